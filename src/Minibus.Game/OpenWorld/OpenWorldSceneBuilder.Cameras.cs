/*
 * Sets up the two views of the drive and wires them to what uses them. The taxi, crash part, guide
 * and camera button must already be on the parts object, and the three camera fields filled here
 * are read by later steps, such as the grey effect at game over.
 */
using Minibus.Game.OpenWorld.Cameras;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The chase camera behind the taxi, the high view over it, and the HUD button that swaps them.</summary>
    static void BuildCameras(OpenWorldParts p)
    {
        var taxi = p.Need(p.Taxi).transform;
        var d = p.Data.Cameras;
        var mainGo = p.Scene.Create("Main Camera");
        var main = p.MainCamera = mainGo.AddComponent<Camera>();
        main.fieldOfView = d.ChaseFieldOfView;
        // Both cameras get depth 1, so depth does not pick the view shown; the toggle is handed
        // the pair.
        main.depth = 1f;
        var chase = p.ChaseCamera = mainGo.AddComponent<OpenWorldChaseCamera>();
        chase.target = taxi;
        chase.SnapBehind();

        // The alternative view: high over the taxi, looking down the street ahead.
        var rig = p.Scene.Create("CinemaCamRig");
        // The rig follows the taxi, and the camera hangs on a child so its offset and pitch stay
        // local to the rig.
        rig.AddComponent<FollowObject>().followme = taxi;
        rig.transform.position = taxi.position;
        var cinemaGo = rig.CreateChild("CinemaCam");
        cinemaGo.transform.localPosition = V(d.CinemaOffset, "Cameras.CinemaOffset");
        cinemaGo.transform.localRotation = VectorMath.Euler(d.CinemaPitch, 0, 0);
        var cinema = p.CinemaCamera = cinemaGo.AddComponent<Camera>();
        cinema.fieldOfView = d.CinemaFieldOfView;
        cinema.depth = 1f;

        p.Need(p.Crash).CrashCamera = chase;
        var guide = p.Need(p.Guide);
        guide.View = main.transform;
        guide.OtherView = cinema;
        var toggle = p.Scene.Create("CameraToggle").AddComponent<OpenWorldCamToggle>();
        toggle.MainCam = main;
        toggle.CinemaCam = cinema;
        p.Need(p.CameraButton).onClick.AddListener(toggle.TogggleCameras);
    }
}
