/*
 * Bursts the stand's fruit on a player-tagged collision, with the Fruit reference doubling as the
 * once-only flag.
 */
using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Town;

/// <summary>A fruit stand: the first bump by the taxi bursts its fruit.</summary>
public sealed class fruitstandVFXcontroller : Component
{
    public GameObject? Fruit;
    public Prefab? FruitVFX;

    protected override void OnCollisionEnter(Collision collision)
    {
        // The tag is read from the rigidbody's object, or from the hit object when there is no
        // rigidbody.
        var body = collision.rigidbody?.gameObject ?? collision.gameObject;
        if (!body.CompareTag(Tags.Player) || Fruit == null || !Fruit.IsAlive) return;
        Destroy(Fruit);
        Fruit = null;
        if (FruitVFX != null) Instantiate(FruitVFX, transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
    }
}
