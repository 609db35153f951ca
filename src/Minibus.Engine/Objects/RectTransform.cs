using System.Numerics;
using Minibus.Engine.UI;

namespace Minibus.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed in its parent's rectangle by anchors (0 to 1 of the
/// parent; (0,0) is the top left, (1,1) the bottom right), a pivot, a position of the pivot from the
/// anchors, and a size added to the anchors' span. Units are canvas units; Y grows downwards.
/// Its local scale and Z rotation apply around the pivot when drawn and hit-tested.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    /// <summary>Size of the whole canvas; set by the canvas on its own root.</summary>
    public Vector2 rootSize { get; set; } = new(1280, 720);

    public RectTransform(GameObject owner) : base(owner) { }

    RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The rectangle in canvas units, before this object's scale and rotation.</summary>
    public RectF rect
    {
        get
        {
            var p = ParentRect;
            RectF pr = p == null ? new RectF(0, 0, rootSize.X, rootSize.Y) : p.rect;
            var a0 = pr.min + anchorMin * pr.size;
            var a1 = pr.min + anchorMax * pr.size;
            var size = (a1 - a0) + sizeDelta;
            var pivotPoint = Vector2.Lerp(a0, a1, pivot) + anchoredPosition;
            var mn = pivotPoint - size * pivot;
            return new RectF(mn.X, mn.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 pivotPosition { get { var r = rect; return r.min + r.size * pivot; } }

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set { var om = offsetMax; sizeDelta = om - value; anchoredPosition = value + sizeDelta * pivot; }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set { var omin = offsetMin; sizeDelta = value - omin; anchoredPosition = omin + sizeDelta * pivot; }
    }

    /// <summary>Fills the parent, with margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each), then places and sizes.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor; anchorMax = anchor; pivot = pivotAt ?? anchor;
        anchoredPosition = position; sizeDelta = size;
    }

    /// <summary>Scale from this object up to the canvas (the product of the local scales, X and Y).</summary>
    public Vector2 CanvasScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            for (var p = ParentRect; p != null; p = p.parent as RectTransform) s *= new Vector2(p.localScale.X, p.localScale.Y);
            return s;
        }
    }
}
