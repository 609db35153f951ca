namespace Minibus.Game.OpenWorld;

/// <summary>The follow camera: it trails behind and above the taxi and swings round with it, smoothly.</summary>
public sealed class OpenWorldChaseCamera : Component
{
    public Transform? target;
    public float distance = 9f;
    public float height = 4.2f;
    public float lookHeight = 1.4f;
    /// <summary>How quickly the camera catches up, per second.</summary>
    public float follow = 4f;
    public float turn = 3f;

    float yaw;

    /// <summary>Puts the camera straight behind the taxi at once (scene start, reload).</summary>
    public void SnapBehind()
    {
        if (target == null) return;
        yaw = HeadingOf(target);
        transform.position = Wanted();
        transform.LookAt(target.position + new Vector3(0, lookHeight, 0));
    }

    static float HeadingOf(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    Vector3 Wanted()
    {
        var back = Vector3.Transform(new Vector3(0, 0, -distance), VectorMath.Euler(0, yaw, 0));
        return target!.position + back + new Vector3(0, height, 0);
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject.IsAlive) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        yaw = Mathf.LerpAngle(yaw, HeadingOf(target), 1f - MathF.Exp(-turn * dt));
        transform.position = Vector3.Lerp(transform.position, Wanted(), 1f - MathF.Exp(-follow * dt));
        transform.LookAt(target.position + new Vector3(0, lookHeight, 0));
    }
}
