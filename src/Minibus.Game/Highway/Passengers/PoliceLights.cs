namespace Minibus.Game.Highway.Passengers;

/// <summary>Flashes a police car's light bar, red and blue in turn.</summary>
public class PoliceLights : Component
{
    public GameObject? Red, Blue;
    public float interval = 0.22f;
    float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        bool redTurn = (int)(t / interval) % 2 == 0;
        if (Red != null && Red.activeSelf != redTurn) Red.SetActive(redTurn);
        if (Blue != null && Blue.activeSelf == redTurn) Blue.SetActive(!redTurn);
    }
}
