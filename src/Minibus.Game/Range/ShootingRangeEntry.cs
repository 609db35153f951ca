using Minibus.Game.Core;

namespace Minibus.Game.Range;

/// <summary>The range's entrance in town: the taxi driving into it opens the shooting range.</summary>
public sealed class ShootingRangeEntry : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsPlayer(collision.rigidbody?.gameObject ?? collision.gameObject)) Enter();
    }

    // The entrance is a drive-in gate: its zone is a trigger, and the rule is the same.
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other.attachedRigidbody?.gameObject ?? other.gameObject)) Enter();
    }

    static bool IsPlayer(GameObject go) => go.CompareTag(Tags.Player);

    void Enter()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.RangeScene);
    }
}
