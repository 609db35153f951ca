using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Town;

/// <summary>
/// The catch-all volume under the map: whatever falls onto it is removed, and a taxi that fell out of the
/// town reloads the open world.
/// </summary>
public sealed class cleanUpglitches : Component
{
    public Prefab? Explosion;

    protected override void OnCollisionEnter(Collision collision) => Catch(collision.rigidbody?.gameObject ?? collision.gameObject);

    // The volume may be a trigger as well; the rule is the same.
    protected override void OnTriggerEnter(Collider other) => Catch(other.attachedRigidbody?.gameObject ?? other.gameObject);

    void Catch(GameObject other)
    {
        if (!other.IsAlive) return;
        if (other.CompareTag(Tags.Player)) SceneManager.LoadScene(MinibusGame.OpenWorldScene);
        if (other.CompareTag(Tags.Stop))
        {
            if (Explosion != null) Instantiate(Explosion, other.transform.position, transform.rotation);
            Debug.Log("bullet hit");
        }
        Destroy(other);
    }
}
