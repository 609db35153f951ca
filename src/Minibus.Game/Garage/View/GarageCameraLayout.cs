namespace Minibus.Game.Garage.View;

/// <summary>
/// Where the garage camera stands in each layout, so the taxi sits in the part of the screen the side
/// panel leaves open. A change of layout also restarts the zoom from the new spot.
/// </summary>
public sealed class GarageCameraLayout : Component
{
    public Vector3 LandscapePosition = new(2.5f, 3.2f, -13.5f);
    public float LandscapePitch = 10f;
    public Vector3 PortraitPosition = new(0f, 2.4f, -13.4f);
    public float PortraitPitch = 20f;

    public void Apply(bool portrait)
    {
        transform.position = portrait ? PortraitPosition : LandscapePosition;
        transform.rotation = VectorMath.Euler(portrait ? PortraitPitch : LandscapePitch, 0, 0);
        var zoom = GetComponent<Test_ShopZoomandRotate>();
        if (zoom != null)
        {
            zoom.initialPosition = transform.position;
            zoom.LepAmt = 0f;
        }
    }
}
