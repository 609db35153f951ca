/*
 * Creates and drives the taxi's sparks, tyre trails, nozzle effects and landing puffs.
 * CreateEffects runs once, from Start, and fills the two arrays that the other methods then walk.
 * While the taxi may move, MoveVehicle switches sparks and trails through ActivateDriftVFX each
 * physics step, and UpdateDriftVFXOrientation then places them at the rear wheels. PlayLandingPuff
 * runs on touchdown and draws on its own list of reusable puffs.
 */
using Minibus.Game.OpenWorld.Town;

namespace Minibus.Game.OpenWorld.Kart;

public sealed partial class ArcadeKart
{
    public Prefab? DriftSparkVFX;
    public float DriftSparkHorizontalOffset = 0.1f;
    public float DriftSparkRotation = 17f;
    public Prefab? DriftTrailPrefab;
    public float DriftTrailVerticalOffset;
    /// <summary>The puff left where the taxi lands.</summary>
    public Prefab? JumpVFX;
    public Prefab? NozzleVFX;
    public List<Transform> Nozzles = new();

    /// <summary>
    /// The offset runs along the taxi's right, so the left wheel's is negative; the roll turns
    /// about its forward axis.
    /// </summary>
    struct Spark { public ParticleSystem fx; public WheelCollider wheel; public float offset, roll; }
    struct Trail { public TrailRenderer fx; public WheelCollider wheel; }

    Spark[] m_Sparks = Array.Empty<Spark>();
    Trail[] m_Trails = Array.Empty<Trail>();
    bool m_DriftEffectsOn;

    /// <summary>The drift effects are switched on (shown only where a wheel touches the ground).</summary>
    public bool DriftEffectsOn => m_DriftEffectsOn;

    void CreateEffects()
    {
        if (DriftSparkVFX != null)
        {
            var sparks = new List<Spark>(2);
            AddSpark(sparks, RearLeftWheel, -DriftSparkHorizontalOffset, -DriftSparkRotation);
            AddSpark(sparks, RearRightWheel, DriftSparkHorizontalOffset, DriftSparkRotation);
            m_Sparks = sparks.ToArray();
        }
        if (DriftTrailPrefab != null)
        {
            var trails = new List<Trail>(2);
            AddTrail(trails, RearLeftWheel);
            AddTrail(trails, RearRightWheel);
            m_Trails = trails.ToArray();
        }
        if (NozzleVFX != null)
            foreach (var nozzle in Nozzles)
                if (nozzle != null) Instantiate(NozzleVFX, nozzle);
        // A prefab may start playing as soon as it is created, so everything is stopped until the
        // first drift.
        ActivateDriftVFX(false);
    }

    // Landing puffs made so far; one that has played out is played again, so landings make no new objects.
    readonly List<OpenWorldEffectLifetime> landingPuffs = new();

    /// <summary>
    /// The caller checks that JumpVFX is set. An inactive puff has played out and is reused; if all
    /// are still showing, a new one is made, so two quick landings can leave two puffs in the list.
    /// </summary>
    void PlayLandingPuff()
    {
        var at = transform.position;
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = landingPuffs.Count - 1; i >= 0; i--)
        {
            var puff = landingPuffs[i];
            if (puff.IsDestroyed || !puff.gameObject.IsAlive) { landingPuffs.RemoveAt(i); continue; }
            if (!puff.gameObject.activeSelf) { puff.PlayAgain(at, Quaternion.Identity); return; }
        }
        var made = Instantiate(JumpVFX!, at, Quaternion.Identity);
        var life = made.GetComponent<OpenWorldEffectLifetime>();
        // Without the lifetime component the puff still shows, but it cannot be reused and is not
        // listed.
        if (life == null) return;
        life.kept = true;
        // Enabled before it was marked kept: its end is set here for this first play.
        life.Invoke(nameof(OpenWorldEffectLifetime.Hide), life.lifetime);
        landingPuffs.Add(life);
    }

    void AddSpark(List<Spark> list, WheelCollider? wheel, float offset, float roll)
    {
        // A missing wheel gets no entry, which is why the later loops use the wheel without a null
        // check.
        if (wheel == null) return;
        var fx = Instantiate(DriftSparkVFX!, transform).GetComponentInChildren<ParticleSystem>(true);
        if (fx != null) list.Add(new Spark { fx = fx, wheel = wheel, offset = offset, roll = roll });
    }

    void AddTrail(List<Trail> list, WheelCollider? wheel)
    {
        if (wheel == null) return;
        var fx = Instantiate(DriftTrailPrefab!, transform).GetComponentInChildren<TrailRenderer>(true);
        if (fx != null) list.Add(new Trail { fx = fx, wheel = wheel });
    }

    void ActivateDriftVFX(bool active)
    {
        m_DriftEffectsOn = active;
        for (int i = 0; i < m_Sparks.Length; i++)
        {
            var s = m_Sparks[i];
            // Each wheel is tested by itself, so lifting one rear wheel stops only that side's
            // sparks.
            bool show = active && s.wheel.GetGroundHit(out _);
            // This is called step after step, so Play and Stop are sent only on a change;
            // otherwise a running effect would be told to play again each time.
            if (show && !s.fx.isPlaying) s.fx.Play();
            else if (!show && s.fx.isPlaying) s.fx.Stop();
        }
        for (int i = 0; i < m_Trails.Length; i++)
        {
            var t = m_Trails[i];
            t.fx.emitting = active && t.wheel.GetGroundHit(out _);
        }
    }

    void UpdateDriftVFXOrientation()
    {
        var rot = transform.rotation;
        var right = transform.right;
        var forward = transform.forward;
        for (int i = 0; i < m_Sparks.Length; i++)
        {
            var s = m_Sparks[i];
            var p = WheelBottom(s.wheel) + right * s.offset;
            s.fx.transform.SetPositionAndRotation(p, VectorMath.AngleAxis(s.roll, forward) * rot);
        }
        for (int i = 0; i < m_Trails.Length; i++)
        {
            var t = m_Trails[i];
            t.fx.transform.SetPositionAndRotation(WheelBottom(t.wheel), rot);
        }
    }

    /// <summary>
    /// Goes straight down in world space, not along the taxi's own up. A wheel centre at height 0.5
    /// with radius 0.3 and offset 0.02 gives 0.22; the offset lifts the sparks as well as the
    /// trails.
    /// </summary>
    Vector3 WheelBottom(WheelCollider wheel)
    {
        wheel.GetWorldPose(out var centre, out _);
        return centre - VectorMath.Up * wheel.radius + VectorMath.Up * DriftTrailVerticalOffset;
    }
}
