namespace Minibus.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree: <see cref="alpha"/> multiplies the alpha of every graphic under it,
/// <see cref="interactable"/> false makes its controls ignore touches (they still block them), and
/// <see cref="blocksRaycasts"/> false lets touches pass through it to whatever lies below.
/// </summary>
public sealed class CanvasGroup : Component
{
    float a = 1f;
    /// <summary>0 (invisible) to 1 (opaque); clamped.</summary>
    public float alpha { get => a; set => a = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    internal static float AlphaAt(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled) alpha *= g.a;
        }
        return alpha;
    }

    internal static bool InteractableAt(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    internal static bool BlocksRaycastsAt(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.blocksRaycasts) return false;
        }
        return true;
    }
}
