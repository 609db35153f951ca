namespace Minibus.Game.Highway.Coins;

/// <summary>
/// Spins the run's coins and ability pick-ups about the vertical axis. The rows and pick-ups are looked up
/// by tag every frame (into kept lists), so a row shown this frame spins this frame.
/// </summary>
public class CoinRotationAnimation : Component
{
    public float rotationSpeed = 100f;

    readonly List<GameObject> childrenCoin = new();
    readonly List<GameObject> PickUps = new();

    protected override void Update()
    {
        float step = rotationSpeed * Time.deltaTime;
        FindGameObjectsWithTag("CoinRow", childrenCoin);
        for (int i = 0; i < childrenCoin.Count; i++)
        {
            var row = childrenCoin[i].transform;
            for (int c = 0; c < row.childCount; c++) row.GetChild(c).Rotate(VectorMath.Up, step, Space.World);
        }
        FindGameObjectsWithTag("AbilityPickup", PickUps);
        for (int i = 0; i < PickUps.Count; i++) PickUps[i].transform.Rotate(VectorMath.Up, step, Space.World);
    }
}
