namespace Minibus.Game.Range;

/// <summary>
/// Shows where a shot fired now would come down: a dotted arc from the muzzle and a ring where it meets
/// the sand, a car or the backstop. It follows the projectile's own flight (the launch speed of one physics step of
/// the launch force, then gravity) and goes once the clock has run out.
/// </summary>
public sealed class RangeAimGuide : Component
{
    public ShootingRangeShoot? Shooter;
    public float ProjectileMass = 0.35f;
    /// <summary>The projectiles' layer: the arc looks through shots already in the air.</summary>
    public int ShotLayer = 9;
    /// <summary>Longest flight followed, in seconds.</summary>
    public float MaxFlight = 3f;
    public List<GameObject> Dots = new();
    public GameObject? Marker;

    Vector3[] path = Array.Empty<Vector3>();

    /// <summary>True when the last frame's arc came down on something; <see cref="LandingPoint"/> is where.</summary>
    public bool Lands { get; private set; }
    public Vector3 LandingPoint { get; private set; }

    protected override void Awake() => path = new Vector3[Math.Max(2, (int)(MaxFlight / Time.fixedDeltaTime) + 1)];

    protected override void LateUpdate()
    {
        var muzzle = Shooter?.ShootPos;
        if (Shooter == null || muzzle == null || !Shooter.RoundLive)
        {
            Show(false, 0);
            return;
        }

        float dt = Time.fixedDeltaTime;
        var gravity = Physics.gravity;
        var pos = muzzle.position;
        var v = muzzle.forward * Shooter.MuzzleSpeed(ProjectileMass);
        int mask = ~(1 << (ShotLayer & 31));
        int count = 1;
        path[0] = pos;
        Lands = false;
        var normal = VectorMath.Up;
        for (int i = 1; i < path.Length; i++)
        {
            v += gravity * dt;
            var next = pos + v * dt;
            var step = next - pos;
            float len = step.Length();
            // The catch-all volumes count: a shot that reaches one is blown up there.
            if (len > 1e-5f && Physics.Raycast(pos, step / len, out var hit, len, mask, hitTriggers: true))
            {
                path[count++] = hit.point;
                LandingPoint = hit.point;
                normal = hit.normal == Vector3.Zero ? VectorMath.Up : Vector3.Normalize(hit.normal);
                Lands = true;
                break;
            }
            pos = next;
            path[count++] = pos;
        }

        Show(true, count);
        if (Marker != null)
        {
            Marker.SetActive(Lands);
            if (Lands)
            {
                Marker.transform.position = LandingPoint + normal * 0.03f;
                Marker.transform.rotation = UpTo(normal);
                // Grows with distance, so a far ring still reads on a phone screen.
                float far = Vector3.Distance(muzzle.position, LandingPoint);
                Marker.transform.localScale = Vector3.One * Math.Clamp(far / 18f, 1f, 3f);
            }
        }
    }

    /// <summary>The turn that stands the flat ring on a surface with this normal.</summary>
    static Quaternion UpTo(Vector3 n)
    {
        var axis = Vector3.Cross(VectorMath.Up, n);
        float sin = axis.Length(), cos = Vector3.Dot(VectorMath.Up, n);
        if (sin < 1e-5f) return cos > 0f ? Quaternion.Identity : VectorMath.AngleAxis(180f, VectorMath.Right);
        return VectorMath.AngleAxis(MathF.Atan2(sin, cos) * Mathf.Rad2Deg, axis / sin);
    }

    void Show(bool on, int count)
    {
        if (!on)
        {
            for (int i = 0; i < Dots.Count; i++) Dots[i].SetActive(false);
            Marker?.SetActive(false);
            return;
        }
        // The dots are spread evenly in flight time over the arc, the last one short of the ring.
        for (int i = 0; i < Dots.Count; i++)
        {
            int at = (i + 1) * (count - 1) / (Dots.Count + 1);
            Dots[i].SetActive(at > 0);
            if (at > 0) Dots[i].transform.position = path[at];
        }
    }
}
