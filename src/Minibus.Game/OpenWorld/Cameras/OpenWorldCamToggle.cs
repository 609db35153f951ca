namespace Minibus.Game.OpenWorld.Cameras;

/// <summary>The camera button: swaps the follow camera for the alternative one and back.</summary>
public sealed class OpenWorldCamToggle : Component
{
    public Camera? MainCam, CinemaCam;

    protected override void Start()
    {
        if (MainCam != null) MainCam.enabled = true;
        if (CinemaCam != null) CinemaCam.enabled = false;
    }

    public void TogggleCameras()
    {
        bool mainOn = MainCam != null && MainCam.enabled;
        if (MainCam != null) MainCam.enabled = !mainOn;
        if (CinemaCam != null) CinemaCam.enabled = mainOn;
    }
}
