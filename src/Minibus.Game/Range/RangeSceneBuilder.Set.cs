/*
 * Puts up the fixed set of the shooting range in three stages, BuildGround, BuildTargets and
 * BuildCatchAll, which Build runs in that order on one shared RangeParts. None of the three needs
 * what another made. BuildTargets makes one explosion prefab and hands it to every target car;
 * BuildCatchAll does the same with a dust prefab for its trigger volumes, and both prefabs are
 * also kept on the RangeParts. During play the components added here take over:
 * shootingrangetarget swaps a car for its hidden wreck when a projectile hits it.
 */
using Minibus.Game.Art;
using Minibus.Game.OpenWorld;
using Minibus.Game.Range;
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.Range;

// The range itself: sand, berms, the target cars, the effects they use and the catch-all volumes.
public static partial class RangeSceneBuilder
{
    static void BuildGround(RangeParts p)
    {
        var scene = p.Scene;
        var engine = scene.Engine;
        var ground = scene.Create("Ground");
        // The collider is 1 high and centred at -0.5, so its top lies at y = 0, the level the rest
        // of the set is placed from. The sand is a child raised by 0.5 to lie on that top.
        ground.transform.position = new Vector3(0, -0.5f, 20f);
        ground.AddComponent<BoxCollider>().size = new Vector3(120f, 1f, 140f);
        var mr = ground.CreateChild("Sand").AddComponent<MeshRenderer>();
        mr.gameObject.transform.localPosition = new Vector3(0, 0.5f, 0);
        mr.mesh = RangeModels.Sand(engine);
        mr.sharedMaterial = Palette.Shared(engine, "RangeSand", new Color(0.76f, 0.66f, 0.45f));
        mr.isStatic = true;

        // The firing lane and the distance lines across the field.
        var line = Palette.Shared(engine, "RangeLine", new Color(0.95f, 0.93f, 0.86f));
        var pad = scene.Create("FiringPad").AddComponent<MeshRenderer>();
        pad.gameObject.transform.position = new Vector3(0, 0.01f, 0);
        pad.mesh = RangeModels.FiringPad(engine);
        pad.sharedMaterial = Palette.Shared(engine, "RangePad", new Color(0.42f, 0.42f, 0.44f));
        pad.isStatic = true;
        foreach (var z in new[] { 15f, 25f, 35f, 45f })
        {
            var l = scene.Create($"DistanceLine{z}").AddComponent<MeshRenderer>();
            l.gameObject.transform.position = new Vector3(0, 0.02f, z);
            l.mesh = RangeModels.DistanceLine(engine);
            l.sharedMaterial = line;
            l.isStatic = true;
        }

        // Earth berms behind and beside the field, trees beyond.
        var berm = Palette.Shared(engine, "RangeBerm", new Color(0.58f, 0.47f, 0.3f));
        // Callers give at.Y as half of size.Y, such as 2.5 for a height of 5. No collider is
        // added, so a berm itself does not stop a shot.
        void Berm(string name, Vector3 at, Vector3 size)
        {
            var b = scene.Create(name).AddComponent<MeshRenderer>();
            b.gameObject.transform.position = at;
            b.mesh = RangeModels.Berm(engine, size);
            b.sharedMaterial = berm;
            b.isStatic = true;
        }
        Berm("BackBerm", new Vector3(0, 2.5f, 62f), new Vector3(110f, 5f, 6f));
        Berm("LeftBerm", new Vector3(-48f, 1.5f, 25f), new Vector3(5f, 3f, 80f));
        Berm("RightBerm", new Vector3(48f, 1.5f, 25f), new Vector3(5f, 3f, 80f));
        for (int i = 0; i < 14; i++)
        {
            // The row runs from x = -65 to x = 65, and i % 3 staggers it over z = 72, 75 and 78.
            float x = -65f + i * 10f;
            SceneryModels.Tree(engine, i, null, isStatic: true).transform.position = new Vector3(x, 0, 72f + (i % 3) * 3f);
        }
    }

    static void BuildTargets(RangeParts p)
    {
        var explosion = p.Explosion = ExplosionTemplate();
        for (int i = 0; i < p.Data.Targets.Count; i++) BuildTarget(p.Scene, p.Data, i, explosion);
    }

    static void BuildTarget(Scene scene, RangeData data, int index, Prefab explosion)
    {
        var engine = scene.Engine;
        var t = data.Targets[index];
        // Errors use the zero-based index of the data file, while the object's name counts from
        // one: Targets[0] becomes Target1.
        string field = $"Targets[{index}]";
        // Case matters: "sedan" is refused, and the load stops before this target has any object
        // in the scene.
        if (!Enum.TryParse<TrafficKind>(t.Kind, ignoreCase: false, out var kind))
            throw new InvalidDataException($"Scene data file '{DataName}', field {field}.Kind: '{t.Kind}' is not Sedan, Hatchback, Bakkie or Truck");

        var root = scene.Create($"Target{index + 1}");
        root.transform.position = V(t.Position, field + ".Position");
        root.transform.rotation = VectorMath.Euler(0, t.Yaw, 0);
        float length = TrafficCars.LengthOf(kind);
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, kind == TrafficKind.Truck ? 2.8f : 1.6f, length);
        // Raised by half its height, so the box stands on the root's origin: a truck's 2.8 gives a
        // centre at 1.4.
        box.center = new Vector3(0, box.size.Y / 2f, 0);

        var body = TrafficCars.Build(engine, kind, t.Paint, root.transform);
        body.name = "CarBody";

        // The wreck: the same car burnt black, sunk on its springs, still smoking.
        var wreck = TrafficCars.Build(engine, kind, t.Paint, root.transform);
        wreck.name = "Carwreck";
        wreck.transform.localPosition = new Vector3(0, -0.08f, 0);
        wreck.transform.localRotation = VectorMath.Euler(0, 0, 4f);
        wreck.transform.localScale = new Vector3(1.02f, 0.86f, 1f);
        // The tint is set on the wreck's renderers alone, so the intact body keeps its paint.
        foreach (var mr in wreck.GetComponentsInChildren<MeshRenderer>(true)) mr.tint = new Color(0.16f, 0.14f, 0.13f);
        var smoke = Art.Effects.Attached(wreck, "Smoke", new Vector3(0, 1.2f, 0), new Color(0.2f, 0.2f, 0.2f, 0.7f), new Color(0.3f, 0.3f, 0.3f, 0f), 0);
        smoke.loop = true;
        smoke.emissionRate = 8f;
        smoke.startSpeed = 1.2f;
        smoke.startSize = 0.6f;
        smoke.startLifetime = 2.2f;
        smoke.spreadAngle = 15f;
        // On a hit the target only activates the wreck and never calls Play on the smoke, so the
        // smoke has to start by itself.
        smoke.playOnAwake = true;
        wreck.SetActive(false);

        // The coins hang on the root, not on the body or the wreck, so hiding the body does not
        // hide them. The target plays them when it is first hit.
        var coins = Art.Effects.Attached(root, "Coins", new Vector3(0, 1.4f, 0), new Color(1f, 0.82f, 0.2f, 1f), new Color(1f, 0.82f, 0.2f, 0f), 30);
        coins.startSpeed = 6f;
        coins.gravityModifier = 1f;
        coins.startLifetime = 1.2f;
        coins.spreadAngle = 40f;
        coins.endSizeFactor = 1f;

        var target = root.AddComponent<shootingrangetarget>();
        target.Explosion = explosion;
        target.Coins = coins;
        target.CarBody = body;
        target.Carwreck = wreck;
        // This must be the root's own box: the target switches it off in the physics step after
        // the hit, and later shots then pass through the wreck.
        target.ThisCol = box;
        target.CoinsReward = data.CoinsPerTarget;
    }

    /// <summary>
    /// Trigger volumes round the field: the ground of the target field, the backstop, the sides, the sky
    /// above and a floor under everything. Projectiles that reach them are blown up and removed.
    /// </summary>
    static void BuildCatchAll(RangeParts p)
    {
        var scene = p.Scene;
        var dust = p.Dust = DustTemplate();
        void Volume(string name, Vector3 at, Vector3 size)
        {
            var v = scene.Create(name);
            v.transform.position = at;
            var box = v.AddComponent<BoxCollider>();
            box.size = size;
            // A trigger reports the projectile without pushing it back.
            box.isTrigger = true;
            v.AddComponent<cleanUpglitches>().Explosion = dust;
        }
        // Reaches from 0.1 below the ground to 0.3 above it, and from z = 11 to z = 61, so it
        // leaves the firing pad's centre clear.
        Volume("CatchAllField", new Vector3(0, 0.1f, 36f), new Vector3(100f, 0.4f, 50f));
        Volume("CatchAllBack", new Vector3(0, 10f, 66f), new Vector3(140f, 40f, 6f));
        Volume("CatchAllLeft", new Vector3(-52f, 10f, 25f), new Vector3(6f, 40f, 110f));
        Volume("CatchAllRight", new Vector3(52f, 10f, 25f), new Vector3(6f, 40f, 110f));
        Volume("CatchAllFront", new Vector3(0, 10f, -20f), new Vector3(140f, 40f, 6f));
        // The upright volumes end at y = 30, just where this one begins, so no gap is left between
        // them.
        Volume("CatchAllSky", new Vector3(0, 32f, 25f), new Vector3(140f, 4f, 110f));
        // Wider than the ground collider (200 by 200 against 120 by 140), so it also catches what
        // falls past the ground's edge.
        Volume("CatchAllUnder", new Vector3(0, -6f, 25f), new Vector3(200f, 4f, 200f));
    }

    static Prefab ExplosionTemplate() => BurstTemplate("Explosion", new Color(1f, 0.55f, 0.1f, 1f), new Color(0.25f, 0.2f, 0.2f, 0f), 40, 7f, 0.7f, true);

    static Prefab DustTemplate() => BurstTemplate("Dust", new Color(0.75f, 0.65f, 0.45f, 0.9f), new Color(0.75f, 0.65f, 0.45f, 0f), 16, 2.5f, 0.5f, false);

    /// <summary>
    /// With no loop and an emission rate of 0, the particles come from the single burst. It plays
    /// on awake because the target only instantiates the prefab and never calls Play.
    /// </summary>
    static Prefab BurstTemplate(string name, Color start, Color end, int count, float speed, float size, bool additive) => new(name, e =>
    {
        var go = new GameObject(e, name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.burstCount = count;
        ps.emissionRate = 0f;
        ps.startColor = start;
        ps.endColor = end;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.startLifetime = 0.9f;
        ps.spreadAngle = 80f;
        ps.additive = additive;
        ps.playOnAwake = true;
        // Longer than the particles' 0.9, so the last of them have faded before this time is up.
        go.AddComponent<OpenWorldEffectLifetime>().lifetime = 1.5f;
        return go;
    });
}
