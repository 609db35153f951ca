namespace Minibus.Game.UI.Behaviours;

/// <summary>Turns its object by <see cref="rotationSpeed"/> degrees about its own axes every frame (so faster at higher frame rates).</summary>
public sealed class RotateOnAxis : Component
{
    public Vector3 rotationSpeed;

    protected override void Update() => transform.Rotate(rotationSpeed, Space.Self);
}
