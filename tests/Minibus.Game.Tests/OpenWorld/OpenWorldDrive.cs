using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Game.OpenWorld;
using Minibus.Game.Tests.Support;
using Minibus.Game.OpenWorld.Kart;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>A loaded open world with its taxi, HUD controls and helpers to drive and place the taxi.</summary>
public sealed class OpenWorldDrive
{
    public GameHarness H { get; }
    public GameObject Taxi { get; }
    public Rigidbody Body { get; }
    public ArcadeKart Kart { get; }
    public KeyboardInput Input { get; }
    public SteeringWheel Wheel { get; }
    public Button Forward { get; }
    public Button Brake { get; }

    /// <summary>Loads scene 2; the prompts are marked seen unless <paramref name="freshInstall"/>.</summary>
    public OpenWorldDrive(bool freshInstall = false, params (string key, int value)[] keys)
    {
        H = new GameHarness(seedStore: store =>
        {
            if (!freshInstall)
                foreach (var k in new[] { "NI_OWFirstOpen", "NI_OWFirstPickUp", "NI_OWFirstDropOff", "NI_OWFirstCrash" })
                    store.Stored[k] = PrefValue.Of(1);
            // Room for the awards of one test before a level-up resets the XP count.
            store.Stored["XPtoNextLevel"] = PrefValue.Of(1000);
            foreach (var (k, v) in keys) store.Stored[k] = PrefValue.Of(v);
        });
        H.Load(MinibusGame.OpenWorldScene);
        Taxi = H.FindWithTag("Player") ?? throw new Xunit.Sdk.XunitException("no taxi tagged Player");
        Body = Taxi.GetComponent<Rigidbody>()!;
        Kart = Taxi.GetComponent<ArcadeKart>()!;
        Input = Taxi.GetComponent<KeyboardInput>()!;
        Wheel = H.Get<SteeringWheel>();
        Forward = H.Find("ForwardButton")!.GetComponent<Button>()!;
        Brake = H.Find("BrakeButton")!.GetComponent<Button>()!;
    }

    public float Speed => Body.velocity.Length();
    /// <summary>Forward part of the velocity in the taxi's own frame.</summary>
    public float ForwardSpeed => Taxi.transform.InverseTransformDirection(Body.velocity).Z;

    public void Step(float seconds) => H.StepSeconds(seconds);

    /// <summary>Holds a HUD button with a finger, as a player would.</summary>
    public void Hold(Button b, int finger) => H.Engine.Input.SetTouch(finger, H.PixelOf(b.rectTransform));
    public void Lift(int finger) => H.Engine.Input.ReleaseTouch(finger);

    /// <summary>
    /// A ground point beside the first building's west face, for a taxi facing north: its crash sensor
    /// overlaps the building and its body just clears it.
    /// </summary>
    public Vector3 BesideBuilding()
    {
        var b = H.FindAny("Building0")!.GetComponent<BoxCollider>()!.bounds;
        return new Vector3(b.min.X - 1.0f, 0, b.center.Z);
    }

    /// <summary>Puts the taxi at rest at a point on the ground, facing along <paramref name="yaw"/>.</summary>
    public void Place(Vector3 groundPoint, float yaw)
    {
        Body.position = groundPoint + new Vector3(0, 0.6f, 0);
        Body.rotation = VectorMath.Euler(0, yaw, 0);
        Body.velocity = Vector3.Zero;
        Body.angularVelocity = Vector3.Zero;
    }
}
