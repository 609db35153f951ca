namespace Minibus.Game.Highway.Road;

/// <summary>
/// Puts a roadside part of a movable piece (the stop's shelter) on the pavement of whichever side of
/// the road its parent stands, facing the road.
/// </summary>
public class KerbSide : Component
{
    /// <summary>Distance from the parent to the part, across the road.</summary>
    public float offset = 3.5f;

    protected override void OnEnable()
    {
        var parent = transform.parent;
        if (parent == null) return;
        float side = parent.position.X < 0f ? -1f : 1f;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(side * offset, p.Y, p.Z);
        transform.localRotation = VectorMath.Euler(0f, side < 0f ? 90f : -90f, 0f);
    }
}
