using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>
/// The stay both fare spots time: the taxi drives into the zone of a spot with somebody to take, the load
/// bar fills over two seconds, and the stay is done; leaving early empties the bar and starts again. The
/// pick-up and the drop-off differ only in what a full bar does and in the bar's scale when full.
/// </summary>
internal sealed class ZoneTimer(float fullLength, float thickness)
{
    /// <summary>Progress per second: the bar fills in two.</summary>
    const float Rate = 0.5f;

    public bool Inside;
    /// <summary>Progress of the stay, 0 to 1.</summary>
    public float T;
    public Transform? Bar;

    /// <summary>The taxi came in; true when the spot has somebody to take and so counts it.</summary>
    public bool Enter(Collider other, bool consumed)
    {
        if (!other.CompareTag(Tags.Player) || consumed) return false;
        Inside = true;
        return true;
    }

    public void Exit(Collider other, bool consumed)
    {
        if (!other.CompareTag(Tags.Player) || consumed) return;
        Inside = false;
        SetBar(0f);
        T = 0f;
    }

    /// <summary>One frame of the stay; true on the frame the bar is full.</summary>
    public bool Tick(float dt)
    {
        if (!Inside) return false;
        SetBar(Mathf.Lerp(0f, fullLength, Mathf.Clamp01(T)));
        T += dt * Rate;
        return T > 1f;
    }

    /// <summary>The stay is over: a full bar left standing would read as a stray slab from afar. It keeps its scale.</summary>
    public void Finish()
    {
        Inside = false;
        T = 0f;
        ShowBar(false);
    }

    /// <summary>Somebody waits here again: the bar is back, empty.</summary>
    public void Ready()
    {
        SetBar(0f);
        ShowBar(true);
    }

    void ShowBar(bool shown) => Bar?.gameObject.SetActive(shown);

    void SetBar(float x)
    {
        if (Bar != null) Bar.localScale = new Vector3(x, thickness, thickness);
    }
}
