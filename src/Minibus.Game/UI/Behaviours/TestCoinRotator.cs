namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// Spins the listed objects by their distance from this one, per frame: close ones by up to a degree,
/// middling ones by half a degree, and far ones are set straight (yaw 0).
/// </summary>
public sealed class TestCoinRotator : Component
{
    public List<GameObject> objectsToRotate = new();

    protected override void Update()
    {
        var here = transform.position;
        for (int i = 0; i < objectsToRotate.Count; i++)
        {
            var o = objectsToRotate[i];
            if (o == null || !o.IsAlive) continue;
            float d = Vector3.Distance(o.transform.position, here);
            var e = o.transform.eulerAngles;
            if (d < 10f) e.Y += MathF.Min(d, 1f);
            else if (d < 50f) e.Y += 0.5f;
            else e.Y = 0f;
            o.transform.eulerAngles = e;
        }
    }
}
