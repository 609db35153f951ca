namespace Minibus.Game.Garage.View;

/// <summary>
/// Where the garage camera stands in each layout, so the taxi sits in the part of the screen the side
/// panel leaves open. A change of layout also restarts the zoom from the new spot.
/// </summary>
public sealed class GarageCameraLayout : Component
{
    // From the garage data.
    public Vector3 LandscapePosition;
    public float LandscapePitch;
    public Vector3 PortraitPosition;
    public float PortraitPitch;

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
