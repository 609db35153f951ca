namespace Minibus.Game.Highway.Coins;

/// <summary>
/// Spins the run's coins and ability pick-ups about the vertical axis. The rows and pick-ups are looked up
/// by tag every frame (into kept lists), so a row shown this frame spins this frame. Rows further down
/// the road than <see cref="spinDistance"/> stand still: too small to see turn, and each turned coin costs
/// its trigger a move in the physics step.
/// </summary>
public class CoinRotationAnimation : Component
{
    public float rotationSpeed = 100f;
    public float spinDistance = 100f;

    readonly List<GameObject> childrenCoin = new();
    readonly List<GameObject> PickUps = new();
    Transform? player;

    protected override void Start() => player = FindWithTag("Player")?.transform;

    protected override void Update()
    {
        float step = rotationSpeed * Time.deltaTime;
        float near = player != null ? player.position.Z - 10f : float.MinValue;
        float far = player != null ? player.position.Z + spinDistance : float.MaxValue;
        FindGameObjectsWithTag("CoinRow", childrenCoin);
        for (int i = 0; i < childrenCoin.Count; i++)
        {
            var row = childrenCoin[i].transform;
            float z = row.position.Z;
            if (z < near || z > far) continue;
            for (int c = 0; c < row.childCount; c++) row.GetChild(c).Rotate(VectorMath.Up, step, Space.World);
        }
        FindGameObjectsWithTag("AbilityPickup", PickUps);
        for (int i = 0; i < PickUps.Count; i++) PickUps[i].transform.Rotate(VectorMath.Up, step, Space.World);
    }
}
