namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    /// <summary>The town's tuning, read from Data/openworld.json.</summary>
    public sealed class WorldData
    {
        public TownData Town = new();
        public TaxiData Taxi = new();
        public List<PassengerData> Passengers = new();
        public List<RobotData> Robots = new();
        public List<CoinRowData> CoinRows = new();
        public List<float[]> Cones = new();
        public List<float[]> Lamps = new();
        public List<float[]> FruitStands = new();
        public List<PlacedData> Ramps = new();
        public List<DisplayCarData> DisplayCars = new();
        public PlacedData RangeEntrance = new();
        public PlacedData GarageEntrance = new();
        public PromptData Prompts = new();
    }

    public sealed class TownData
    {
        public float[] Streets = Array.Empty<float>();
        public float StreetWidth = 10f;
        public float HalfSize = 64f;
        public float[] CarPark = Array.Empty<float>();
        public int Seed = 7;
        /// <summary>The kinds of solid object that end the drive: Building, Wall, DisplayCar, RobotPole.</summary>
        public string[] EndTheDrive = Array.Empty<string>();
    }

    public sealed class TaxiData
    {
        public float[] Position = { 0, 0.6f, 0 };
        public float Yaw;
        public float Mass = 600f;
        public float TopSpeed = 10f, Acceleration = 5f, ReverseSpeed = 5f, ReverseAcceleration = 5f, AccelerationCurve = 4f;
        public float Braking = 10f, CoastingDrag = 4f, Grip = 0.95f, Steer = 5f, AddedGravity = 1f;
        public float SuspensionHeight = 0.2f, SuspensionSpring = 20000f, SuspensionDamp = 500f;
        public float WheelRadius = 0.38f;
        public float MaxWheelAngle = 180f;
        public float DriftAdditionalSteer = 5f, DriftGrip = 0.4f;
    }

    public sealed class PassengerData
    {
        public string Name = "";
        public float[] Position = Array.Empty<float>();
        public int Payout;
        public float Cooldown = 15f;
        public float[] DropOff = Array.Empty<float>();
        public int DropOffPayout;
    }

    public sealed class RobotData
    {
        public float[] Position = Array.Empty<float>();
        public float Countdown;
        public int Payout = 5;
    }

    public sealed class CoinRowData
    {
        public float[] From = Array.Empty<float>();
        public float[] To = Array.Empty<float>();
        public int Count = 1;
    }

    public sealed class PlacedData
    {
        public float[] Position = Array.Empty<float>();
        public float Yaw;
    }

    public sealed class DisplayCarData
    {
        public int Car;
        public string Key = "";
        public float[] Position = Array.Empty<float>();
        public float Yaw;
    }

    public sealed class PromptData
    {
        public string OWFirstOpen = "", OWFirstPickup = "", OWFirstDropOff = "", OWFirstCrash = "";
    }

    /// <summary>A point from the data file; a short or missing list stops with the field named.</summary>
    static Vector3 V(float[]? p, string field)
    {
        if (p == null || p.Length != 3) throw new InvalidDataException($"Scene data file 'openworld.json', field {field}: expected [x, y, z]");
        return new Vector3(p[0], p[1], p[2]);
    }
}
