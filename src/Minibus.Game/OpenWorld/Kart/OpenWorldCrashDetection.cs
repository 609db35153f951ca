using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Cameras;
using Minibus.Game.OpenWorld.Links;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.OpenWorld.Kart;

/// <summary>
/// The taxi's crash sensor: an obstruction ends the drive; a cone or lamp pays one experience point and
/// counts for its mission, once per object.
/// </summary>
public sealed class OpenWorldCrashDetection : Component
{
    public GameEvent OWCrashEvent { get; } = new();
    /// <summary>The follow camera, turned to show what the taxi hit.</summary>
    public OpenWorldChaseCamera? CrashCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Obstruction))
        {
            if (CrashCamera != null && !CrashCamera.ShowingCrash) CrashCamera.ShowCrash(other.bounds.ClosestPoint(transform.position));
            OpenWorldGameOver.OWGOInstance?.GameOver();
            OWCrashEvent.Invoke();
        }
        if (other.CompareTag(Tags.XPcollider))
        {
            // Retagged so the same cone never pays twice.
            other.gameObject.tag = Tags.Pothole;
            OpenWorldLinks.AddXP(1);
            OpenWorldLinks.AddObjHit();
        }
    }
}
