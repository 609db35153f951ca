/*
 * Puts the player's taxi and the parked display cars into the open world. BuildTaxi gathers the
 * physics body, the drawn model, a crash trigger, the kart and the driving scripts under one root,
 * then ties them to the on-screen wheel and pedals, which earlier stages must already have left in
 * the shared parts. It stores the finished pieces there in turn; the fares stage, for one, needs
 * the taxi. The display cars reuse the same model rig but get just a box and an ownership check.
 */
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Kart;
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>
    /// The player's taxi: the saved car on a rigid body with four suspension wheels, a crash sensor a
    /// little larger than the body, and the driving components.
    /// </summary>
    static void BuildTaxi(OpenWorldParts p)
    {
        var (scene, d, town) = (p.Scene, p.Data.Taxi, p.Data.Town);
        var wheel = p.Need(p.Wheel);
        var forward = p.Need(p.Forward);
        var brake = p.Need(p.Brake);
        var root = p.Taxi = scene.Create("Taxi");
        root.tag = Tags.Player;
        root.layer = TaxiLayer;
        root.transform.SetPositionAndRotation(V(d.Position, "Taxi.Position"), VectorMath.Euler(0, d.Yaw, 0));

        // The key driver comes first, so the wheel it turns is set before the dynamics read it.
        var keys = root.AddComponent<OpenWorldKeyControls>();

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = d.Mass;
        rb.angularDrag = d.AngularDrag;
        var body = root.AddComponent<BoxCollider>();
        // With its centre at 1.05 and a height of 1.3, the box spans 0.4 to 1.7 above the root's
        // origin, which leaves a gap under it for the wheels to carry the car.
        body.size = new Vector3(1.9f, 1.3f, 4.4f);
        body.center = new Vector3(0, 1.05f, 0);

        var rig = TaxiRig.Build(scene.Engine, root.transform, new TaxiRigOptions { Name = "TaxiModel" });
        // A layer set on the root does not pass down to children, so each part of the model is set
        // in turn; true includes the inactive ones.
        foreach (var t in rig.Root.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = TaxiLayer;
        // The slogan painted on in the garage rides along.
        Garage.Slogan_Editor.ShowOn(rig.Root, rig.SloganText);

        var sensor = root.CreateChild("CrashSensor");
        sensor.layer = TaxiLayer;
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.isTrigger = true;
        // The margin is a total, shared by both sides of each axis. A Y margin of 0.2 gives a
        // height of 1.5 round a centre of 1.15, so the trigger spans 0.4 to 1.9: the 0.1 lift puts
        // the extra height on top.
        sensorBox.size = body.size + V(d.CrashMargin, "Taxi.CrashMargin");
        sensorBox.center = body.center + new Vector3(0, 0.1f, 0);
        p.Crash = sensor.AddComponent<OpenWorldCrashDetection>();

        var com = root.CreateChild("CenterOfMass");
        com.transform.localPosition = V(d.CentreOfMass, "Taxi.CentreOfMass");

        // The kart is made detached and added to the root further down, once its stats, centre of
        // mass and four wheels are set and the keyboard input is in place, so whatever it reads on
        // being added is ready.
        var kart = new ArcadeKart
        {
            baseStats = new Stats
            {
                TopSpeed = d.TopSpeed, Acceleration = d.Acceleration, ReverseSpeed = d.ReverseSpeed,
                ReverseAcceleration = d.ReverseAcceleration, AccelerationCurve = d.AccelerationCurve, Braking = d.Braking,
                CoastingDrag = d.CoastingDrag, Grip = d.Grip, Steer = d.Steer, AddedGravity = d.AddedGravity,
            },
            CenterOfMass = com.transform,
            SuspensionHeight = d.SuspensionHeight,
            SuspensionSpring = d.SuspensionSpring,
            SuspensionDamp = d.SuspensionDamp,
            DriftAdditionalSteer = d.DriftAdditionalSteer,
            DriftGrip = d.DriftGrip,
            DriftSparkVFX = SparkTemplate,
            DriftTrailPrefab = TrailTemplate,
            JumpVFX = Art.Effects.Burst<OpenWorldEffectLifetime>("LandingPuff", new Color(0.75f, 0.72f, 0.68f, 0.8f), new Color(0.75f, 0.72f, 0.68f, 0f), 18, 2f, 0.5f),
        };
        // One offset serves all four wheels by mirroring: X is half the track and Z half the
        // wheelbase, with +Z the front. For example, (0.8, 0.3, 1.4) puts the rear left wheel at
        // (-0.8, 0.3, -1.4).
        var w = V(d.Wheel, "Taxi.Wheel");
        kart.FrontLeftWheel = Wheel(root, "FrontLeftWheel", new Vector3(-w.X, w.Y, w.Z), d.WheelRadius);
        kart.FrontRightWheel = Wheel(root, "FrontRightWheel", w, d.WheelRadius);
        kart.RearLeftWheel = Wheel(root, "RearLeftWheel", new Vector3(-w.X, w.Y, -w.Z), d.WheelRadius);
        kart.RearRightWheel = Wheel(root, "RearRightWheel", new Vector3(w.X, w.Y, -w.Z), d.WheelRadius);

        var input = root.AddComponent<KeyboardInput>();
        input.SWOW = wheel;
        input.ThisRB = rb;
        root.AddComponent(kart);
        p.Input = input;
        p.Kart = kart;

        var controller = root.AddComponent<OpenWorldCarController>();
        controller.SWOW = wheel;
        // Index 0 needs the rig to have at least one wheel on each side.
        controller.WheelL = rig.WheelsLeft[0].transform;
        controller.WheelR = rig.WheelsRight[0].transform;
        controller.DriftingSmokeL = Art.Effects.Attached(root, "DriftingSmokeL", new Vector3(-0.9f, 0.2f, -1.4f), new Color(0.85f, 0.85f, 0.85f, 0.7f), new Color(0.85f, 0.85f, 0.85f, 0f), 0, 30f, true);
        controller.DriftingSmokeR = Art.Effects.Attached(root, "DriftingSmokeR", new Vector3(0.9f, 0.2f, -1.4f), new Color(0.85f, 0.85f, 0.85f, 0.7f), new Color(0.85f, 0.85f, 0.85f, 0f), 0, 30f, true);
        controller.RimAnimator = RimSpinner(root, rig);
        p.Controller = controller;

        // The key driver was added first, before the input and the controller existed, so its
        // references can be filled in only now.
        keys.Input_ = input;
        keys.CarController = controller;
        keys.Wheel = wheel;
        keys.ForwardButton = forward;
        keys.BrakeButton = brake;

        // Each pedal event goes to both the input and the controller. Keep press and release in
        // pairs: without its release listener, a component is not told that the pedal came up.
        forward.onPress.AddListener(input.ButtonForward);
        forward.onPress.AddListener(controller.ButtonForward);
        forward.onRelease.AddListener(input.ButtonForwardUp);
        forward.onRelease.AddListener(controller.ButtonForwardUp);
        brake.onPress.AddListener(input.ButtonBackwards);
        brake.onPress.AddListener(controller.ButtonBackwards);
        brake.onRelease.AddListener(input.ButtonBackwardsUp);
        brake.onRelease.AddListener(controller.ButtonBackwardsUp);

        var recovery = root.AddComponent<OpenWorldRecovery>();
        recovery.Body = rb;
        recovery.Kart = kart;
        recovery.Streets = town.Streets;
        // The reach stops one street width short of the town's edge: a half size of 100 and
        // streets 10 wide give 90.
        recovery.StreetReach = town.HalfSize - town.StreetWidth;
        p.Need(p.RecoverButton).onClick.AddListener(recovery.Recover);
        p.Recovery = recovery;

        var audio = root.CreateChild("CarAudio");
        var engineSound = audio.AddComponent<AudioSource>();
        engineSound.clip = SoundBank.EngineHum();
        engineSound.loop = true;
        engineSound.volume = d.EngineVolume;
        engineSound.playOnAwake = true;
        // The mute follower is given the same source that plays the hum, so the two must stay
        // together if the sound is moved.
        audio.AddComponent<FollowEffectsMute>().Source = engineSound;
        p.CarAudio = audio;
    }

    /// <summary>
    /// Makes a child of the taxi to hold one wheel collider. The position is local to the root, so
    /// the wheel travels with the body, and the layer is set here because a child does not inherit
    /// it.
    /// </summary>
    static WheelCollider Wheel(GameObject root, string name, Vector3 local, float radius)
    {
        var go = root.CreateChild(name);
        go.layer = TaxiLayer;
        go.transform.localPosition = local;
        var wheel = go.AddComponent<WheelCollider>();
        wheel.radius = radius;
        return wheel;
    }

    /// <summary>The rims' "IsMoving" flag spins every wheel of the model while it is set.</summary>
    static Animator RimSpinner(GameObject root, TaxiRigHandles rig)
    {
        // The transforms are gathered once into an array that the controller below captures, so
        // the query does not run again each frame.
        var wheels = rig.WheelsLeft.Concat(rig.WheelsRight).Select(w => w.transform).ToArray();
        var anim = root.AddComponent<Animator>();
        float spin = 0f;
        anim.controller = (a, dt) =>
        {
            // While the flag is clear the angle is left as it is, so the rims stop where they are
            // and later carry on from there.
            if (!a.GetBool("IsMoving")) return;
            // The speed is fixed at two turns a second, whatever the taxi's own speed. A step of
            // 1/60 s adds 12 degrees, and the remainder keeps the angle below 360: 354 + 12
            // becomes 6.
            spin = (spin + 720f * dt) % 360f;
            foreach (var w in wheels)
            {
                // X comes from the shared angle, not from the wheel's own reading, so the wheels
                // turn in step; Y and Z are written back as read.
                var e = w.localEulerAngles;
                w.localEulerAngles = new Vector3(spin, e.Y, e.Z);
            }
        };
        return anim;
    }

    /// <summary>
    /// A recipe instead of a live object: the static field outlives any one scene, so the spark is
    /// made from the engine passed in.
    /// </summary>
    static readonly Prefab SparkTemplate = new("DriftSpark", engine =>
    {
        var go = new GameObject(engine, "DriftSpark");
        var ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = 40f;
        ps.startColor = new Color(1f, 0.8f, 0.3f);
        // The end colour has zero alpha, so a spark fades out over its 0.3 s instead of vanishing
        // at full strength.
        ps.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        ps.startSize = 0.08f;
        ps.startSpeed = 3f;
        ps.startLifetime = 0.3f;
        ps.additive = true;
        return go;
    });

    static readonly Prefab TrailTemplate = new("DriftTrail", engine =>
    {
        var go = new GameObject(engine, "DriftTrail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 2f;
        trail.startWidth = 0.25f;
        trail.endWidth = 0.25f;
        trail.color = new Color(0.05f, 0.05f, 0.05f, 0.6f);
        // A new trail starts switched off and lays no mark until emitting is set.
        trail.emitting = false;
        return go;
    });

    static void BuildDisplayCars(OpenWorldParts p)
    {
        var (scene, data) = (p.Scene, p.Data);
        var root = scene.Create("DisplayCars");
        for (int i = 0; i < data.DisplayCars.Count; i++)
        {
            var c = data.DisplayCars[i];
            var rig = TaxiRig.Build(scene.Engine, root.transform, new TaxiRigOptions
            {
                Name = "DisplayCar" + c.Car, Position = V(c.Position, $"DisplayCars[{i}].Position"), Yaw = c.Yaw, DisplayCar = c.Car,
            });
            var car = rig.Root;
            // The tag depends on the town's data: the car counts as an obstruction only if
            // "DisplayCar" is listed in EndTheDrive. The box below blocks the way in either case.
            Solid(car, data.Town, "DisplayCar");
            var box = car.AddComponent<BoxCollider>();
            box.size = new Vector3(1.9f, 1.6f, 4.4f);
            // Half the height, so the box stands on the model's origin and reaches from 0 to 1.6.
            box.center = new Vector3(0, 0.8f, 0);
            var display = car.AddComponent<OpenWorldCarDisplay>();
            display.SaveKeyName = c.Key;
            // Self is the rig's root, which also holds the collider, so when the display's Start
            // finds a nonzero value saved under the key, the model and its box go together.
            display.Self = car;
        }
    }
}
