using Minibus.Game.Core;

namespace Minibus.Game.Range;

/// <summary>
/// The tank on the range: four held aim buttons turn the tank and tilt its turret within fixed limits,
/// and each press of the fire button launches one projectile from the muzzle. Once the clock has run out
/// nothing aims or fires, whatever is still held.
/// </summary>
public sealed class ShootingRangeShoot : Component
{
    public Prefab? projectile;
    public float launchVelocity = 700f;
    public Transform? ShootPos;
    public GameObject? Tank;
    public GameObject? Turret;
    public ParticleSystem? MuzleFlash;
    public bool AimL, AimR, AimUP, AimDOWN;
    public MeshRenderer? TaxiMaterial;
    public AudioClip? ShootClip;
    public Texture2D? TankBaseTex, TankMaskTex;

    /// <summary>Degrees turned or tilted per physics step while a button is held.</summary>
    public const float AimStep = 0.5f;

    protected override void Start()
    {
        // The taxi material is shared: every taxi drawn with it wears the tank livery from now on. Each
        // body carries its own picture too, so the tank's painted parts get the livery themselves.
        var mat = TaxiMaterial?.sharedMaterial;
        if (mat == null) return;
        mat.SetTexture("_Car_Tex", TankBaseTex);
        mat.SetTexture("_Car_Mask", TankMaskTex);
        if (Tank != null) Car_Settings_Updater.DressBody(Tank, TankBaseTex, TankMaskTex);
    }

    /// <summary>The round is on: the clock has not run out (a tank without a range manager always plays).</summary>
    public bool RoundLive => ArcadeCurrencyManager.ACMInstance is not { } m || m.IsDestroyed || !m.timeUp;

    /// <summary>The speed a projectile leaves the muzzle with: the launch force acts for one physics step.</summary>
    public float MuzzleSpeed(float projectileMass) => launchVelocity * Time.fixedDeltaTime / MathF.Max(0.01f, projectileMass);

    protected override void FixedUpdate()
    {
        if (!RoundLive)
        {
            AimL = AimR = AimUP = AimDOWN = false;
            return;
        }
        if (Tank != null)
        {
            float yaw = Tank.transform.eulerAngles.Y;
            if (AimL && (yaw < 45f || yaw > 320f)) Tank.transform.Rotate(0f, -AimStep, 0f, Space.Self);
            yaw = Tank.transform.eulerAngles.Y;
            if (AimR && (yaw < 40f || yaw > 318f)) Tank.transform.Rotate(0f, AimStep, 0f, Space.Self);
        }
        if (Turret != null)
        {
            float pitch = Turret.transform.eulerAngles.X;
            if (AimUP && (pitch > 345f || pitch < 8f))
            {
                Turret.transform.Rotate(-AimStep, 0f, 0f, Space.Self);
                Debug.Log(Turret.transform.eulerAngles.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            }
            pitch = Turret.transform.eulerAngles.X;
            if (AimDOWN && (pitch < 5f || pitch > 340f))
            {
                Turret.transform.Rotate(AimStep, 0f, 0f, Space.Self);
                Debug.Log(Turret.transform.eulerAngles.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    public void StartAimL() => AimL = true;
    public void StopAimL() => AimL = false;
    public void StartAimR() => AimR = true;
    public void StopAimR() => AimR = false;
    public void StartAimUP() => AimUP = true;
    public void StopAimUP() => AimUP = false;
    public void StartAimDOWN() => AimDOWN = true;
    public void StopAimDOWN() => AimDOWN = false;

    public void ShootBullet()
    {
        if (projectile == null || ShootPos == null || !RoundLive) return;
        var shot = Instantiate(projectile, ShootPos.position, ShootPos.rotation);
        MuzleFlash?.Play();
        // A continuous force given once, so the speed it gives depends on the projectile's mass and the step.
        shot.GetComponent<Rigidbody>()?.AddForce(shot.transform.forward * launchVelocity, ForceMode.Force);
        var sound = SoundManager.Instance;
        if (sound != null && !sound.IsDestroyed) sound.PlaySound(ShootClip);
    }
}
