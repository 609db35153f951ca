namespace Minibus.Game.OpenWorld.Cameras;

/// <summary>
/// The follow camera: behind and above the taxi, swinging round with its heading so the taxi stays in the
/// middle of the picture. A ball cast from the taxi toward the camera pulls it in front of any building or
/// wall in between, so the view is never from inside one. After a crash it turns to show what was hit.
/// </summary>
public sealed class OpenWorldChaseCamera : Component
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4.2f;
    public float lookHeight = 1.4f;
    /// <summary>How quickly the camera swings round to the heading, per second.</summary>
    public float turn = 5f;
    /// <summary>How quickly a pulled-in camera eases back out, per second (it pulls in at once).</summary>
    public float easeOut = 2f;
    /// <summary>The ball swept from the taxi to the camera: the room the camera keeps from a wall.</summary>
    public float clearance = 0.5f;
    /// <summary>The layers that hold the camera off: everything but the taxi's own.</summary>
    public int blockingLayers = ~(1 << 8);

    float yaw;
    float reach = 1f;
    bool crashView;

    /// <summary>Share of the full distance the camera stands at now (1 when nothing is in the way).</summary>
    public float Reach => reach;
    public bool ShowingCrash => crashView;

    /// <summary>Puts the camera straight behind the taxi at once (scene start, reload).</summary>
    public void SnapBehind()
    {
        if (target == null) return;
        crashView = false;
        yaw = HeadingOf(target);
        reach = Clear(Look(), Offset(yaw));
        Place(Look(), Offset(yaw) * reach);
    }

    /// <summary>
    /// Turns the camera to show the crash: from beside the taxi and the point it hit, high enough to see
    /// both, and held there while the game freezes.
    /// </summary>
    public void ShowCrash(Vector3 point)
    {
        if (target == null || !target.gameObject.IsAlive) return;
        crashView = true;
        var taxi = Look();
        var mid = (taxi + point + new Vector3(0, 0.5f, 0)) * 0.5f;
        var across = point - taxi;
        across.Y = 0f;
        var flat = across.LengthSquared() > 1e-4f ? Vector3.Normalize(across) : target.forward;
        // Back from the hit along the taxi's way in, a little to the side, and up.
        var side = Vector3.Cross(VectorMath.Up, flat);
        var offset = -flat * 6f + side * 3f + new Vector3(0, 4.5f, 0);
        float k = Clear(mid, offset);
        transform.position = mid + offset * k;
        transform.LookAt(mid);
    }

    static float HeadingOf(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    Vector3 Look() => target!.position + new Vector3(0, lookHeight, 0);

    Vector3 Offset(float heading)
        => Vector3.Transform(new Vector3(0, 0, -distance), VectorMath.Euler(0, heading, 0)) + new Vector3(0, height - lookHeight, 0);

    /// <summary>The share of <paramref name="offset"/> from <paramref name="from"/> that is clear of buildings and walls.</summary>
    float Clear(Vector3 from, Vector3 offset)
    {
        float length = offset.Length();
        if (length < 1e-3f) return 1f;
        var dir = offset / length;
        if (!Physics.SphereCast(from, clearance, dir, out var hit, length, blockingLayers)) return 1f;
        return Math.Clamp((hit.distance - 0.1f) / length, 0.15f, 1f);
    }

    void Place(Vector3 look, Vector3 offset)
    {
        transform.position = look + offset;
        transform.LookAt(look);
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject.IsAlive || crashView) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        yaw = Mathf.LerpAngle(yaw, HeadingOf(target), 1f - MathF.Exp(-turn * dt));
        var look = Look();
        var offset = Offset(yaw);
        float clear = Clear(look, offset);
        // In at once, so no frame is drawn from inside a wall; out gently, so the view does not jump.
        reach = clear < reach ? clear : Mathf.MoveTowards(reach, clear, easeOut * dt);
        Place(look, offset * reach);
    }
}
