namespace Minibus.Game.OpenWorld.Kart;

/// <summary>
/// Puts a stuck taxi back on its wheels on the nearest street: on its side or roof, or wedged (the
/// throttle held and going nowhere), for <see cref="StuckSeconds"/>; or at once by its button or key.
/// </summary>
public sealed class OpenWorldRecovery : Component
{
    public Rigidbody? Body;
    public ArcadeKart? Kart;
    /// <summary>The street centre lines, the same both ways, and how far from the middle they run.</summary>
    public float[] Streets = Array.Empty<float>();
    public float StreetReach = 56f;
    public float StuckSeconds = 3f;
    /// <summary>Tipped further than this from upright (the dot of its up with the world's) is on its side.</summary>
    public float UprightDot = 0.5f;

    float stuckFor, wedgedFor;
    Vector3 anchor;

    /// <summary>How long the taxi has been stuck; for tests and the HUD.</summary>
    public float StuckFor => MathF.Max(stuckFor, wedgedFor);
    public int Recoveries { get; private set; }

    protected override void FixedUpdate()
    {
        if (Body == null) return;
        float dt = Time.fixedDeltaTime;
        bool tipped = Vector3.Dot(transform.up, VectorMath.Up) < UprightDot;
        stuckFor = tipped ? stuckFor + dt : 0f;
        // Wedged: the throttle held, and the taxi has not got a car's length from where it stuck.
        bool throttle = Kart != null && Kart.Input.Accelerate && !Kart.Input.Brake;
        var p = transform.position;
        if (!throttle || wedgedFor == 0f || Vector3.DistanceSquared(p, anchor) > 0.75f * 0.75f)
        {
            anchor = p;
            wedgedFor = throttle ? dt : 0f;
        }
        else wedgedFor += dt;
        if (stuckFor >= StuckSeconds || wedgedFor >= StuckSeconds) Recover();
    }

    /// <summary>Back on its wheels at the nearest point of the nearest street, facing along it.</summary>
    public void Recover()
    {
        if (Body == null) return;
        stuckFor = wedgedFor = 0f;
        Recoveries++;
        var p = transform.position;
        var f = transform.forward;
        float bestSq = float.MaxValue;
        Vector3 spot = p;
        float yaw = 0f;
        for (int i = 0; i < Streets.Length; i++)
        {
            float s = Streets[i];
            // A street running north-south at x = s, and one running east-west at z = s.
            var ns = new Vector3(s, 0f, Math.Clamp(p.Z, -StreetReach, StreetReach));
            var ew = new Vector3(Math.Clamp(p.X, -StreetReach, StreetReach), 0f, s);
            Consider(ns, f.Z >= 0f ? 0f : 180f);
            Consider(ew, f.X >= 0f ? 90f : 270f);
        }
        Body.position = spot + new Vector3(0f, 0.6f, 0f);
        Body.rotation = VectorMath.Euler(0f, yaw, 0f);
        Body.velocity = Vector3.Zero;
        Body.angularVelocity = Vector3.Zero;
        Debug.Log("Taxi put back on the street");

        void Consider(Vector3 point, float heading)
        {
            float sq = (point.X - p.X) * (point.X - p.X) + (point.Z - p.Z) * (point.Z - p.Z);
            if (sq >= bestSq) return;
            bestSq = sq;
            spot = point;
            yaw = heading;
        }
    }
}
