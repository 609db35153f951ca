using Minibus.Game.OpenWorld;
using Minibus.Game.OpenWorld.Fares;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    static GameObject Zone(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        var go = parent.CreateChild(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        // Lifted a little clear of the road, so the zone never overlaps the ground.
        box.center = new Vector3(0, size.Y * 0.5f + 0.1f, 0);
        return go;
    }

    static GameObject Figure(GameObject parent, string name, Vector3 local)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = local;
        var body = go.CreateChild(name + "Pose");
        Draw(body, PersonMesh.Value);
        return go;
    }

    /// <summary>
    /// A spot's marker, read from afar: a glowing ring round the zone, a tall beam of light out of it and a
    /// turning arrow over the figure. Nothing flat or solid that could pass for a ramp.
    /// </summary>
    static GameObject Marker(GameObject parent, string name, Color colour, Vector3 figure)
    {
        var go = parent.CreateChild(name);
        var solid = new Color(colour.r, colour.g, colour.b, 1f);
        var ring = go.CreateChild("Ring");
        Draw(ring, CachedMesh(go.Engine, "MarkerRing", () => RingMesh(3f, 0.35f, 0.45f, 32)), Shared.Glow, solid);
        var beam = go.CreateChild("Beam");
        Draw(beam, CachedMesh(go.Engine, "MarkerBeam", () => new MeshBuilder().Cylinder(new Vector3(0, 14f, 0), 0.45f, 28f, 10, Color.white).Build("Beam")),
            Shared.SeeThrough, new Color(colour.r, colour.g, colour.b, 0.28f));
        var arrow = go.CreateChild("Arrow");
        arrow.transform.localPosition = figure + new Vector3(0, 3f, 0);
        arrow.transform.localScale = new Vector3(1.2f);
        Draw(arrow, ArrowMesh.Value, Shared.Glow, solid);
        arrow.AddComponent<OpenWorldMarkerArrow>();
        return go;
    }

    /// <summary>A band round the zone's edge: a low wall of light on the ground with a flat lip inside.</summary>
    static Mesh RingMesh(float radius, float height, float lip, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var mid = (p0 + p1) * 0.5f;
            b.Quad(mid * radius + new Vector3(0, height * 0.5f + 0.05f, 0), (p1 - p0) * radius, new Vector3(0, height, 0), Color.white);
            b.Quad(mid * (radius - lip * 0.5f) + new Vector3(0, 0.06f, 0), (p1 - p0) * radius, -mid * lip, Color.white);
        }
        return b.Build("MarkerRing");
    }

    /// <summary>
    /// A load bar 2.5 m long when full. Its scale carries the progress, so the mesh is drawn at the size
    /// that the full scale (<paramref name="fullX"/>, <paramref name="thick"/>, <paramref name="thick"/>) stretches to 2.5 m.
    /// </summary>
    static Transform LoadBar(GameObject parent, string name, Color colour, float fullX, float thick)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = new Vector3(-1.25f, 3.2f, 0);
        float length = 2.5f / fullX, t = 0.3f / thick;
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"LoadBar:{fullX:R}:{thick:R}");
        Draw(go, CachedMesh(go.Engine, key, () => new MeshBuilder().Box(new Vector3(length * 0.5f, 0, 0), new Vector3(length, t, t), Color.white).Build("Bar")), Shared.Glow, colour);
        go.transform.localScale = new Vector3(0, thick, thick);
        return go.transform;
    }

    /// <summary>A small animator that sends a figure walking into (or out of) the taxi when triggered.</summary>
    static Animator Walker(GameObject figure, Transform pose, Vector3 step)
    {
        var anim = figure.AddComponent<Animator>();
        anim.controller = (a, dt) =>
        {
            if (a.ConsumeTrigger("isPassengerBoarding")) a.Play("Walk");
            if (a.state == "Walk") pose.localPosition += step * dt;
        };
        return anim;
    }

    /// <summary>Where a spot's figure stands, inside the zone's edge.</summary>
    static readonly Vector3 FigureSpot = new(2.2f, 0, 0);

    /// <summary>The pick-up spots, each with its drop-off; the HUD's guide points the way to them.</summary>
    static void BuildPassengers(OpenWorldParts p)
    {
        var (scene, data, tutorial) = (p.Scene, p.Data, p.Need(p.Tutorial));
        var spots = p.PickUps = new List<OpenWorldPassenger>();
        var root = scene.Create("Passengers");
        for (int i = 0; i < data.Passengers.Count; i++)
        {
            var d = data.Passengers[i];
            var pickZone = Zone(root, "PickUp " + d.Name, V(d.Position, $"Passengers[{i}].Position"), new Vector3(6f, 3f, 6f));
            var dropZone = Zone(root, "DropOff " + d.Name, V(d.DropOff, $"Passengers[{i}].DropOff"), new Vector3(6f, 3f, 6f));

            var drop = dropZone.AddComponent<OpenWorldDropOff>();
            drop.CoinsPayout = d.DropOffPayout;
            drop.passengerDropoffIcon = Marker(dropZone, "DropOffIcon", DropOffGreen, FigureSpot);
            drop.Dropoffloadbar = LoadBar(dropZone, "DropOffLoadBar", new Color(0.2f, 1f, 0.35f), 5f, 1f);
            var alighting = Figure(dropZone, "AlightingPassenger", FigureSpot);
            drop.passenger = alighting;
            drop.PassengerLocal = alighting.transform.GetChild(0);
            drop.PassengerDropOffAnim = Walker(alighting, drop.PassengerLocal, new Vector3(1.5f, 0, 0));
            drop.OWEnterDropOffEvent.AddListener(tutorial.OWFirstDropOffEvent);
            drop.passengerDropoffIcon.SetActive(false);
            alighting.SetActive(false);

            var pick = pickZone.AddComponent<OpenWorldPassenger>();
            pick.CoinsPayout = d.Payout;
            pick.cooldowntime = d.Cooldown;
            pick.OWDO = drop;
            pick.passengerPickupIcon = Marker(pickZone, "PickUpIcon", PickupYellow, FigureSpot);
            pick.loadbar = LoadBar(pickZone, "PickUpLoadBar", new Color(1f, 0.85f, 0.1f), 25f, 5f);
            var waiting = Figure(pickZone, "WaitingPassenger", FigureSpot);
            pick.passenger = waiting;
            pick.AnimatedPassenger = waiting.transform.GetChild(0);
            pick.PickupAnimator = Walker(waiting, pick.AnimatedPassenger, new Vector3(-1.5f, 0, 0));
            pick.OWEnterPassengerEvent.AddListener(tutorial.OWFirstPickUpEvent);
            spots.Add(pick);
        }
        var guide = p.Need(p.Guide);
        guide.PickUps = spots;
        guide.Taxi = p.Need(p.Taxi).transform;
    }
}
