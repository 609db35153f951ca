namespace Minibus.Game.OpenWorld.Town;

/// <summary>
/// Ends a one-off effect (a fruit burst, a landing puff) once it has played out: removed, or only hidden
/// when its maker keeps it to play again.
/// </summary>
public sealed class OpenWorldEffectLifetime : Component
{
    public float lifetime = 2f;
    /// <summary>Kept by its maker for the next time: hidden when played out instead of removed.</summary>
    public bool kept;

    protected override void Start() { if (!kept) Destroy(gameObject, lifetime); }

    protected override void OnEnable() { if (kept) Invoke(nameof(Hide), lifetime); }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Plays a kept effect again at a new place, from its first particle.</summary>
    public void PlayAgain(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        gameObject.SetActive(true);
        var ps = GetComponent<ParticleSystem>();
        if (ps != null) { ps.Clear(); ps.Play(); }
    }
}
