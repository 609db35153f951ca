using Minibus.Game.Core;

namespace Minibus.Game.Highway.Coins;

/// <summary>
/// Spins the run's coins and ability pick-ups about the vertical axis: every coin of every shown row,
/// however far down the road, and every shown pick-up. The look-ups go through the engine's tag index
/// into kept lists (no scene search, nothing allocated), so a row or pick-up shown this frame spins this frame.
/// A coin's trigger is a ball on its centre, so its turning gives physics nothing to follow.
/// </summary>
public class CoinRotationAnimation : Component
{
    public float rotationSpeed = 100f;

    readonly List<GameObject> childrenCoin = new();
    readonly List<GameObject> PickUps = new();

    protected override void Update()
    {
        float step = rotationSpeed * Time.deltaTime;
        // The road is never tilted: a turn about the world's vertical is the same turn in a coin's own frame,
        // which needs no world rotation worked out for every coin.
        var turn = VectorMath.AngleAxis(step, VectorMath.Up);
        FindGameObjectsWithTag(Tags.CoinRow, childrenCoin);
        for (int i = 0; i < childrenCoin.Count; i++)
        {
            var row = childrenCoin[i].transform;
            for (int c = 0; c < row.childCount; c++)
            {
                var coin = row.GetChild(c);
                coin.localRotation = turn * coin.localRotation;
            }
        }
        FindGameObjectsWithTag(Tags.AbilityPickup, PickUps);
        for (int i = 0; i < PickUps.Count; i++) PickUps[i].transform.Rotate(VectorMath.Up, step, Space.World);
    }
}
