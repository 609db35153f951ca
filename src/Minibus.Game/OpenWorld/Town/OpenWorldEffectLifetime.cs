namespace Minibus.Game.OpenWorld.Town;

/// <summary>Removes a one-off effect (a fruit burst, a landing puff) once it has played out.</summary>
public sealed class OpenWorldEffectLifetime : Component
{
    public float lifetime = 2f;

    protected override void Start() => Destroy(gameObject, lifetime);
}
