namespace Minibus.Game.Highway.Road;

/// <summary>
/// Hides what hangs over the road (a robot's arm and lamps) once the taxi has driven under it, so the
/// camera behind never looks at the taxi through it; it shows again when the road brings it back ahead.
/// </summary>
public class HideOncePassed : Component
{
    public GameObject? part;
    public Transform? player;
    /// <summary>How far behind the taxi's middle the part may be before it hides; seen from behind and above it would cross the roof soon after.</summary>
    public float margin;

    protected override void OnEnable() => Refresh();
    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (part == null || player == null) return;
        bool ahead = part.transform.position.Z > player.position.Z - margin;
        if (part.activeSelf != ahead) part.SetActive(ahead);
    }
}
