using System.Reflection;
using System.Text.Json.Serialization;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    // Every field comes from the data file: one missing from it, or left null, stops the load naming the
    // file and the field.

    /// <summary>The town's tuning, read from Data/openworld.json.</summary>
    public sealed class WorldData
    {
        [JsonRequired] public LightData Light = null!;
        [JsonRequired] public CameraData Cameras = null!;
        [JsonRequired] public TownData Town = null!;
        [JsonRequired] public TaxiData Taxi = null!;
        [JsonRequired] public SpotData Spots = null!;
        [JsonRequired] public List<PassengerData> Passengers = null!;
        [JsonRequired] public List<RobotData> Robots = null!;
        [JsonRequired] public List<CoinRowData> CoinRows = null!;
        [JsonRequired] public PropData Props = null!;
        [JsonRequired] public List<float[]> Cones = null!;
        [JsonRequired] public List<float[]> Lamps = null!;
        [JsonRequired] public List<float[]> FruitStands = null!;
        [JsonRequired] public RampData Ramp = null!;
        [JsonRequired] public List<PlacedData> Ramps = null!;
        [JsonRequired] public List<DisplayCarData> DisplayCars = null!;
        [JsonRequired] public PlacedData RangeEntrance = null!;
        [JsonRequired] public PlacedData GarageEntrance = null!;
        [JsonRequired] public PromptData Prompts = null!;
    }

    public sealed class LightData
    {
        [JsonRequired] public float FogStart, FogEnd;
        /// <summary>The sun's turn (pitch, yaw, roll), degrees.</summary>
        [JsonRequired] public float[] Sun = null!;
    }

    public sealed class CameraData
    {
        [JsonRequired] public float ChaseFieldOfView;
        /// <summary>The high view's place over the taxi, its pitch down and its field of view.</summary>
        [JsonRequired] public float[] CinemaOffset = null!;
        [JsonRequired] public float CinemaPitch, CinemaFieldOfView;
    }

    public sealed class TownData
    {
        [JsonRequired] public float[] Streets = null!;
        [JsonRequired] public float StreetWidth;
        [JsonRequired] public float HalfSize;
        [JsonRequired] public float[] CarPark = null!;
        [JsonRequired] public int Seed;
        /// <summary>The kinds of solid object that end the drive: Building, Wall, DisplayCar, RobotPole.</summary>
        [JsonRequired] public string[] EndTheDrive = null!;
    }

    public sealed class TaxiData
    {
        [JsonRequired] public float[] Position = null!;
        [JsonRequired] public float Yaw;
        [JsonRequired] public float Mass, AngularDrag;
        [JsonRequired] public float[] CentreOfMass = null!;
        [JsonRequired] public float TopSpeed, Acceleration, ReverseSpeed, ReverseAcceleration, AccelerationCurve;
        [JsonRequired] public float Braking, CoastingDrag, Grip, Steer, AddedGravity;
        [JsonRequired] public float SuspensionHeight, SuspensionSpring, SuspensionDamp;
        /// <summary>The right front wheel's place; the others mirror it.</summary>
        [JsonRequired] public float[] Wheel = null!;
        [JsonRequired] public float WheelRadius;
        [JsonRequired] public float MaxWheelAngle;
        [JsonRequired] public float DriftAdditionalSteer, DriftGrip;
        /// <summary>How much larger than the body the crash sensor is, each way.</summary>
        [JsonRequired] public float[] CrashMargin = null!;
        [JsonRequired] public float EngineVolume;
    }

    public sealed class SpotData
    {
        /// <summary>A pick-up or drop-off zone's size.</summary>
        [JsonRequired] public float[] Zone = null!;
        /// <summary>How near the taxi must pass a coin to take it.</summary>
        [JsonRequired] public float CoinReach;
    }

    public sealed class PassengerData
    {
        [JsonRequired] public string Name = null!;
        [JsonRequired] public float[] Position = null!;
        [JsonRequired] public int Payout;
        [JsonRequired] public float Cooldown;
        [JsonRequired] public float[] DropOff = null!;
        [JsonRequired] public int DropOffPayout;
    }

    public sealed class RobotData
    {
        [JsonRequired] public float[] Position = null!;
        [JsonRequired] public float Countdown;
        [JsonRequired] public int Payout;
    }

    public sealed class CoinRowData
    {
        [JsonRequired] public float[] From = null!;
        [JsonRequired] public float[] To = null!;
        [JsonRequired] public int Count;
    }

    public sealed class PropData
    {
        [JsonRequired] public float ConeMass, LampMass, FruitStandMass;
    }

    public sealed class RampData
    {
        [JsonRequired] public float Length, Width, Rise, Thickness;
    }

    public sealed class PlacedData
    {
        [JsonRequired] public float[] Position = null!;
        [JsonRequired] public float Yaw;
    }

    public sealed class DisplayCarData
    {
        [JsonRequired] public int Car;
        [JsonRequired] public string Key = null!;
        [JsonRequired] public float[] Position = null!;
        [JsonRequired] public float Yaw;
    }

    public sealed class PromptData
    {
        [JsonRequired] public string OWFirstOpen = null!, OWFirstPickup = null!, OWFirstDropOff = null!, OWFirstCrash = null!;
    }

    /// <summary>A point from the data file; a short or missing list stops with the field named.</summary>
    static Vector3 V(float[]? p, string field)
    {
        if (p == null || p.Length != 3) throw new InvalidDataException($"Scene data file '{DataName}', field {field}: expected [x, y, z]");
        return new Vector3(p[0], p[1], p[2]);
    }

    /// <summary>The data with no field left null (a field written as null in the file), else a stop naming it.</summary>
    static WorldData NoNulls(WorldData data)
    {
        Check(data, "$");
        return data;
    }

    static void Check(object? value, string path)
    {
        if (value == null) throw new InvalidDataException($"Scene data file '{DataName}', field {path}: a value is needed, not null");
        if (value is string || value.GetType().IsPrimitive) return;
        if (value is System.Collections.IList list)
        {
            for (int i = 0; i < list.Count; i++) Check(list[i], $"{path}[{i}]");
            return;
        }
        foreach (var f in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)) Check(f.GetValue(value), $"{path}.{f.Name}");
    }
}
