namespace Minibus.Game.Highway.Road;

/// <summary>Holds its object on the road's axis (X = 0) whatever moves it.</summary>
public class TestKeepCentred : Component
{
    protected override void LateUpdate()
    {
        var p = transform.position;
        if (p.X != 0f) transform.position = new Vector3(0f, p.Y, p.Z);
    }
}
