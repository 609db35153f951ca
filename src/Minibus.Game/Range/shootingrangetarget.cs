using Minibus.Game.Core;

// The game names this component in lower case.
#pragma warning disable CS8981
namespace Minibus.Game.Range;

/// <summary>
/// A target car on the range. The first projectile to hit it wrecks it and pays out once; whatever hits
/// it is blown up, wrecked or not.
/// </summary>
public sealed class shootingrangetarget : Component
{
    public Prefab? Explosion;
    public ParticleSystem? Coins;
    public GameObject? CarBody;
    public GameObject? Carwreck;
    public Collider? ThisCol;
    public bool hit;
    /// <summary>Coins paid into the balance when the target falls.</summary>
    public int CoinsReward = 20;

    bool colliderToDisable;

    protected override void FixedUpdate()
    {
        if (!colliderToDisable) return;
        colliderToDisable = false;
        if (ThisCol != null) ThisCol.enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.rigidbody?.gameObject ?? collision.gameObject;
        if (!body.IsAlive) return;
        if (body.CompareTag(Tags.Stop) && !hit)
        {
            // Set at once, so a second projectile in the same step finds the target already down. The
            // collider goes before the next step: switched off now, the engine would drop that second
            // projectile's contact and let it fly on unexploded.
            colliderToDisable = true;
            hit = true;
            CarBody?.SetActive(false);
            Carwreck?.SetActive(true);
            Coins?.Play();
            var manager = ArcadeCurrencyManager.ACMInstance;
            if (manager != null && !manager.IsDestroyed) manager.IncrementCoins(CoinsReward);
        }
        if (Explosion != null) Instantiate(Explosion, body.transform.position, transform.rotation);
        Destroy(body);
    }
}
