using System.Text.Json.Serialization;

namespace Minibus.Game.Range;

/// <summary>The range's tuning, from range.json; every field is in the file.</summary>
public sealed class RangeData
{
    /// <summary>Seconds of play.</summary>
    [JsonRequired] public float Countdown;
    /// <summary>Coins paid for each target destroyed.</summary>
    [JsonRequired] public int CoinsPerTarget;
    /// <summary>Force given once to each projectile along its forward axis.</summary>
    [JsonRequired] public float LaunchVelocity;
    [JsonRequired] public float ProjectileMass;
    [JsonRequired] public float ProjectileRadius;
    /// <summary>Where the tank stands, and its turn about Y.</summary>
    [JsonRequired] public float[] TankPosition;
    [JsonRequired] public float TankYaw;
    /// <summary>The fog's start and end distance, and the sun's turn (pitch, yaw, roll in degrees).</summary>
    [JsonRequired] public float FogStart;
    [JsonRequired] public float FogEnd;
    [JsonRequired] public float[] SunAngles;
    /// <summary>The camera behind the tank: its place on the tank, its pitch down, its field of view and the sky's colour ([r, g, b] from 0 to 1).</summary>
    [JsonRequired] public float[] CameraOffset;
    [JsonRequired] public float CameraPitch;
    [JsonRequired] public float CameraFieldOfView;
    [JsonRequired] public float[] Sky;
    /// <summary>Dots along the aim guide's arc.</summary>
    [JsonRequired] public int AimDots;
    [JsonRequired] public List<TargetData> Targets;

    public sealed class TargetData
    {
        [JsonRequired] public float[] Position;
        [JsonRequired] public float Yaw;
        /// <summary>Sedan, Hatchback, Bakkie or Truck.</summary>
        [JsonRequired] public string Kind;
        [JsonRequired] public int Paint;
    }
}
