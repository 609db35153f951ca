using System.Numerics;

namespace Minibus.Engine.Rendering;

/// <summary>A view of the scene. The enabled camera with the highest depth draws the frame.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.45f, 0.7f, 0.95f);
    /// <summary>Draws the scene in shades of grey (the open world's game over).</summary>
    public bool greyscale { get; set; }

    internal override void OnEngineEnable() => Engine.Render.Register(this);
    internal override void OnEngineDisable() => Engine.Render.Unregister(this);

    float Aspect => (float)Screen.width / Screen.height;

    /// <summary>A ray from the camera through a window pixel (origin top left).</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 pixel)
    {
        float ndcX = pixel.X / Screen.width * 2f - 1f;
        float ndcY = 1f - pixel.Y / Screen.height * 2f;
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return (transform.position, Vector3.Normalize(transform.TransformDirection(local)));
    }

    /// <summary>Window pixel of a world point; Z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = MathF.Abs(local.Z) < 1e-5f ? 1e-5f : local.Z;
        float ndcX = local.X / (z * tanHalf * Aspect);
        float ndcY = local.Y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.width, (1f - ndcY) * 0.5f * Screen.height, local.Z);
    }
}
