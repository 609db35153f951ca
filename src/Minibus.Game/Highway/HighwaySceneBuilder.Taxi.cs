using Minibus.Game.Art;
using Minibus.Game.Highway;
using Minibus.Game.Core;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Score;
using Minibus.Game.Highway.Taxi;
using Minibus.Game.Highway.View;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    /// <summary>
    /// The player's taxi, "PLAYER_VEHICLE" tagged "Player": a kinematic body with a box so it enters the
    /// road's trigger volumes, the lane controller, the score, and its smoke and speed-line effects.
    /// The object rides half a unit above the road; its model sits on the road.
    /// </summary>
    static void BuildTaxi(HighwayParts p, Art.HighwayArt props)
    {
        var scene = p.Scene;
        var data = p.Data;
        var taxi = scene.Create("PLAYER_VEHICLE");
        taxi.tag = Tags.Player;
        taxi.layer = TaxiLayer;
        taxi.transform.position = new Vector3(0, 0.5f, 0);

        var body = taxi.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = taxi.AddComponent<BoxCollider>();
        box.size = Vec(data.taxi.colliderSize);
        box.center = new Vector3(0, -0.5f + box.size.Y / 2f, 0);

        // The taxi model from the art kit, dressed in the saved car and paint; it stands on the road.
        var rig = p.TaxiModel = Art.TaxiRig.Build(scene.Engine, taxi.transform, new Art.TaxiRigOptions { Name = "Taxi Rig", Position = new Vector3(0, -0.5f, 0) });
        // The slogan painted on in the garage rides along.
        Garage.Slogan_Editor.ShowOn(rig.Root, rig.SloganText);
        var wreck = p.Wreck = taxi.CreateChild("Drivechain");
        wreck.transform.localPosition = new Vector3(0, -0.5f, 0);
        Renderer(wreck, props.TaxiWreck, props.Lit);
        wreck.SetActive(false);

        var controller = p.Taxi = taxi.AddComponent<TestCharacterController>();
        controller.movementSpeed = data.taxi.startSpeed;
        controller.maxMovementSpeed = data.taxi.maxMovementSpeed;
        controller.MovementIncrement = data.taxi.movementIncrement;
        controller.LaneTransitionSpeed = data.taxi.laneTransitionSpeed;
        controller.swipeThreshold = data.taxi.swipeThreshold;
        controller.LanesX = new List<float>(data.lanesX);
        controller.DriftingSmokeL = Smoke(taxi, new Vector3(-0.8f, -0.35f, -1.5f));
        controller.DriftingSmokeR = Smoke(taxi, new Vector3(0.8f, -0.35f, -1.5f));
        controller.Speedlines = SpeedLines(taxi);

        var animator = taxi.AddComponent<Animator>();
        animator.controller = Art.TaxiSwerve.Controller(rig.Root.transform, 0.22f);

        var score = p.Score = taxi.AddComponent<Test_HighScore>();
        score.HighRunEffect = HighRunSparkle(taxi);
    }

    static ParticleSystem Smoke(GameObject taxi, Vector3 at)
    {
        var ps = Effects.Attached(taxi, "Drifting Smoke", at, new Color(0.85f, 0.85f, 0.85f, 0.75f), new Color(0.7f, 0.7f, 0.7f, 0f), 8, rate: 70f);
        ps.duration = 0.3f;
        ps.startLifetime = 0.7f;
        ps.startSpeed = 1.2f;
        ps.startSize = 0.35f;
        ps.endSizeFactor = 3f;
        ps.spreadAngle = 50f;
        ps.emitDirection = new Vector3(0, 0.6f, -1f);
        ps.shapeRadius = 0.15f;
        ps.maxParticles = 60;
        return ps;
    }

    /// <summary>Streaks rushing past the taxi once it is fast.</summary>
    static ParticleSystem SpeedLines(GameObject taxi)
    {
        var ps = Effects.Attached(taxi, "Speed Lines", new Vector3(0, 1.2f, 14f), new Color(1f, 1f, 1f, 0.8f), new Color(1f, 1f, 1f, 0f), 0, rate: 40f, loop: true);
        ps.startLifetime = 0.45f;
        ps.startSpeed = 45f;
        ps.startSize = 0.07f;
        ps.endSizeFactor = 1f;
        ps.spreadAngle = 6f;
        ps.emitDirection = new Vector3(0, 0, -1f);
        ps.shapeRadius = 3.5f;
        ps.additive = true;
        ps.maxParticles = 40;
        return ps;
    }

    /// <summary>Gold sparkles over the roof while the run holds the best score.</summary>
    static ParticleSystem HighRunSparkle(GameObject taxi)
    {
        var ps = Effects.Attached(taxi, "High Run Effect", new Vector3(0, 1.9f, -0.5f), new Color(1f, 0.85f, 0.2f, 1f), new Color(1f, 0.6f, 0.1f, 0f), 0, rate: 10f, loop: true);
        ps.startLifetime = 0.8f;
        ps.startSpeed = 1.5f;
        ps.startSize = 0.12f;
        ps.endSizeFactor = 0.3f;
        ps.spreadAngle = 60f;
        ps.shapeRadius = 0.6f;
        ps.additive = true;
        ps.maxParticles = 20;
        return ps;
    }

    /// <summary>A burst of smoke from under the taxi: the intro's wheelspin and the crash.</summary>
    static ParticleSystem SmokeBurst(GameObject taxi)
    {
        var ps = Effects.Attached(taxi, "Smoke Burst", new Vector3(0, -0.2f, -1.2f), new Color(0.55f, 0.55f, 0.56f, 0.8f), new Color(0.4f, 0.4f, 0.42f, 0f), 30, rate: 40f);
        ps.duration = 0.6f;
        ps.startLifetime = 1.4f;
        ps.startSpeed = 2.2f;
        ps.startSize = 0.6f;
        ps.endSizeFactor = 3.5f;
        ps.spreadAngle = 80f;
        ps.shapeRadius = 0.8f;
        ps.maxParticles = 90;
        return ps;
    }

    /// <summary>Bits thrown up from the taxi's nose at a crash: glass, paint and dark metal.</summary>
    static ParticleSystem CrashDebris(GameObject taxi)
    {
        var ps = Effects.Attached(taxi, "Crash Debris", new Vector3(0, 0.6f, 2.3f), new Color(0.95f, 0.7f, 0.15f, 1f), new Color(0.2f, 0.2f, 0.22f, 0.6f), 45);
        ps.duration = 0.1f;
        ps.startLifetime = 1.3f;
        ps.startSpeed = 7f;
        ps.startSize = 0.22f;
        ps.endSizeFactor = 0.6f;
        ps.spreadAngle = 70f;
        ps.emitDirection = new Vector3(0, 1f, 0.4f);
        ps.shapeRadius = 0.7f;
        ps.gravityModifier = 1.6f;
        ps.maxParticles = 60;
        return ps;
    }

    /// <summary>
    /// The start line the taxi waits at on the home screen: a banner over the road that lifts away when
    /// play is pressed. The run end removes it at the first start.
    /// </summary>
    static (GameObject banner, Animator anim) BuildStartBanner(Scene scene, Art.HighwayArt props)
    {
        var banner = scene.Create("StartCar");
        banner.transform.position = new Vector3(0, 0, 16f);
        var sign = banner.CreateChild("Banner");
        Renderer(sign, props.StartBanner, props.Lit);
        var label = sign.CreateChild("Label");
        label.transform.localPosition = new Vector3(0, 5.1f, -0.2f);
        var text = label.AddComponent<TextMesh>();
        text.text = "START";
        text.characterSize = 1.1f;
        text.maxWidth = 8f;
        text.color = new Color(0.07f, 0.07f, 0.08f);
        // Show pieces for the home screen: big coins on the posts turn by their distance from the sign,
        // and the lunchbox over its middle turns steadily. They go with the banner.
        var coins = new List<GameObject>();
        foreach (float x in new[] { -8.2f, 8.2f })
        {
            var coin = sign.CreateChild("Show Coin");
            coin.transform.localPosition = new Vector3(x, 6.7f, 0);
            coin.transform.localScale = new Vector3(2.2f, 2.2f, 2.2f);
            Renderer(coin, props.Coin, props.Gold);
            coins.Add(coin);
        }
        UI.Behaviours.BehaviourBuilders.AddDistanceSpinner(sign, coins);
        var prize = sign.CreateChild("Show Lunchbox");
        prize.transform.localPosition = new Vector3(0, 6.1f, 0);
        prize.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        Art.PickupModels.Lunchbox(prize);
        UI.Behaviours.BehaviourBuilders.AddSpin(prize, new Vector3(0, 1.5f, 0));
        var anim = banner.AddComponent<Animator>();
        float lift = 0f;
        anim.controller = (a, dt) =>
        {
            if (!a.GetBool("Play") || lift >= 8f) return;
            lift = MathF.Min(8f, lift + dt * 9f);
            sign.transform.localPosition = new Vector3(0, lift, 0);
        };
        return (banner, anim);
    }

    /// <summary>The camera behind the taxi, framed for the window's shape; it also keeps the world near the origin.</summary>
    static void BuildCamera(HighwayParts p)
    {
        var scene = p.Scene;
        var data = p.Data;
        var taxi = p.Need(p.Taxi);
        var go = scene.Create("Main Camera");
        var cam = p.Camera = go.AddComponent<Camera>();
        cam.backgroundColor = Rgb(data.sky);
        cam.farClipPlane = data.farClipPlane;
        var follow = go.AddComponent<TestCameraFollow>();
        follow.player = taxi.gameObject;
        var framing = p.CameraFraming = go.AddComponent<HighwayCameraFraming>();
        framing.landscape = data.camera.landscape;
        framing.portrait = data.camera.portrait;
        framing.follow = follow;
        framing.cam = cam;
        var at = taxi.transform.position;
        var f = scene.Engine.Screen.height > scene.Engine.Screen.width ? data.camera.portrait : data.camera.landscape;
        go.transform.position = new Vector3(at.X * f.sideways, at.Y + f.homeYOffset, at.Z + f.homeZOffset);
        var origin = p.FloatingOrigin = go.AddComponent<Test_Floating_Origin>();
        origin.threshold = data.floatingOriginThreshold;
        origin.Road_Spawner = p.Need(p.Road);
    }
}
