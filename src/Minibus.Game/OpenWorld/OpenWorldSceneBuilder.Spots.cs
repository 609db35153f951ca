using Minibus.Game.Art;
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
        StreetModels.Draw(body, StreetModels.Person(go.Engine));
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
        StreetModels.Draw(ring, StreetModels.MarkerRing(go.Engine), StreetModels.Glow(go.Engine), solid);
        var beam = go.CreateChild("Beam");
        StreetModels.Draw(beam, StreetModels.MarkerBeam(go.Engine), StreetModels.SeeThrough(go.Engine), new Color(colour.r, colour.g, colour.b, 0.28f));
        var arrow = go.CreateChild("Arrow");
        arrow.transform.localPosition = figure + new Vector3(0, 3f, 0);
        arrow.transform.localScale = new Vector3(1.2f);
        StreetModels.Draw(arrow, StreetModels.Arrow(go.Engine), StreetModels.Glow(go.Engine), solid);
        arrow.AddComponent<OpenWorldMarkerArrow>();
        return go;
    }

    /// <summary>
    /// A load bar 2.5 m long when full. Its scale carries the progress, so the mesh is drawn at the size
    /// that the full scale (<paramref name="fullX"/>, <paramref name="thick"/>, <paramref name="thick"/>) stretches to 2.5 m.
    /// </summary>
    static Transform LoadBar(GameObject parent, string name, Color colour, float fullX, float thick)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = new Vector3(-1.25f, 3.2f, 0);
        StreetModels.Draw(go, StreetModels.LoadBar(go.Engine, fullX, thick), StreetModels.Glow(go.Engine), colour);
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
        var zoneSize = V(data.Spots.Zone, "Spots.Zone");
        var root = scene.Create("Passengers");
        for (int i = 0; i < data.Passengers.Count; i++)
        {
            var d = data.Passengers[i];
            var pickZone = Zone(root, "PickUp " + d.Name, V(d.Position, $"Passengers[{i}].Position"), zoneSize);
            var dropZone = Zone(root, "DropOff " + d.Name, V(d.DropOff, $"Passengers[{i}].DropOff"), zoneSize);

            var drop = dropZone.AddComponent<OpenWorldDropOff>();
            drop.CoinsPayout = d.DropOffPayout;
            drop.passengerDropoffIcon = Marker(dropZone, "DropOffIcon", StreetModels.DropOffGreen, FigureSpot);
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
            pick.passengerPickupIcon = Marker(pickZone, "PickUpIcon", StreetModels.PickupYellow, FigureSpot);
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
