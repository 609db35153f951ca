using Minibus.Game.Core;

namespace Minibus.Game.Highway.Passengers;

/// <summary>
/// Keeps the police 2.5 units behind the taxi during a chase, without turning them, and sounds the
/// siren while shown.
/// </summary>
public class LockRotation : Component
{
    public GameObject? Player;
    public AudioClip? policesirenClip;

    protected override void OnEnable()
    {
        Follow();
        SoundManager.Instance?.PlaySound(policesirenClip);
    }

    protected override void OnDisable() => SoundManager.Instance?.StopSound();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (Player == null) return;
        var p = Player.transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z - 2.5f);
    }
}
