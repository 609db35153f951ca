namespace Minibus.Game.OpenWorld.Fares;

/// <summary>The arrow over a waiting figure: it turns and bobs, so the spot catches the eye from afar.</summary>
public sealed class OpenWorldMarkerArrow : Component
{
    public float spin = 90f;
    public float bob = 0.25f;
    public float bobSpeed = 3f;

    Vector3 home;
    float t;

    protected override void Awake() => home = transform.localPosition;

    protected override void Update()
    {
        t += Time.deltaTime;
        transform.localPosition = home + new Vector3(0f, MathF.Sin(t * bobSpeed) * bob, 0f);
        transform.localRotation = VectorMath.Euler(0f, t * spin % 360f, 0f);
    }
}
