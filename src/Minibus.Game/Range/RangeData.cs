namespace Minibus.Game.Range;

/// <summary>The range's tuning, from range.json.</summary>
public sealed class RangeData
{
    /// <summary>Seconds of play.</summary>
    public float Countdown = 30f;
    /// <summary>Coins paid for each target destroyed.</summary>
    public int CoinsPerTarget = 20;
    /// <summary>Force given once to each projectile along its forward axis.</summary>
    public float LaunchVelocity = 700f;
    public float ProjectileMass = 0.35f;
    public float ProjectileRadius = 0.22f;
    /// <summary>Where the tank stands, and its turn about Y.</summary>
    public float[] TankPosition = { 0, 0, 0 };
    public float TankYaw;
    public List<TargetData> Targets = new();

    public sealed class TargetData
    {
        public float[] Position = { 0, 0, 30 };
        public float Yaw;
        /// <summary>Sedan, Hatchback, Bakkie or Truck.</summary>
        public string Kind = "Sedan";
        public int Paint;
    }
}
