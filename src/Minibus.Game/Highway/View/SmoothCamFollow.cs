namespace Minibus.Game.Highway.View;

/// <summary>Eases the camera toward a point offset from its target and keeps it looking at another.</summary>
public class SmoothCamFollow : Component
{
    public GameObject? cameraTarget;
    public float sSpeed = 10f;
    public Vector3 dist;
    public GameObject? lookTarget;

    protected override void LateUpdate()
    {
        if (cameraTarget == null) return;
        var q = cameraTarget.transform.position + dist;
        var c = transform.position;
        float k = Mathf.Clamp01(sSpeed * Time.deltaTime);
        transform.position = c + (q - c) * k;
        if (lookTarget != null) transform.LookAt(lookTarget.transform.position);
    }
}
