namespace Minibus.Game.Highway.Brakes;

/// <summary>
/// One pothole on a road segment. Each time the segment is moved ahead it may open again in another
/// lane; the world shifting back under the floating origin leaves it where it is.
/// </summary>
public class PotholeSpot : Component
{
    /// <summary>The pothole itself: a trigger tagged "Pothole" with its patch of broken road.</summary>
    public GameObject? Pothole;
    public float[] LanesX = Array.Empty<float>();
    /// <summary>Chance that a segment moved ahead shows its pothole.</summary>
    public float Chance = 0.15f;
    /// <summary>Where along the segment it lies, in segment units, kept clear of the stop line.</summary>
    public float LocalZ = -4.5f;

    float lastZ;

    protected override void Start()
    {
        lastZ = transform.position.Z;
        Pothole?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        float z = transform.position.Z;
        if (z > lastZ + 1f) Reopen();
        lastZ = z;
    }

    void Reopen()
    {
        if (Pothole == null || LanesX.Length == 0) return;
        bool open = Random.value < Chance;
        if (open)
        {
            float x = LanesX[Random.Range(0, LanesX.Length)];
            Pothole.transform.localPosition = new Vector3(x, Pothole.transform.localPosition.Y, LocalZ);
        }
        Pothole.SetActive(open);
    }
}
