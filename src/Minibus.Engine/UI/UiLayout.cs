using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// Where UI objects end up on the canvas once local scale and Z rotation (about each pivot, down the
/// hierarchy) are applied. <see cref="RectTransform.rect"/> is the rectangle before them; the matrices here
/// take a point of that layout into the canvas as drawn. Positive Z rotation turns counter-clockwise on screen.
/// </summary>
public static class UiLayout
{
    /// <summary>This object's own scale and rotation about its pivot, in layout units.</summary>
    public static Matrix3x2 LocalMatrix(RectTransform rt)
    {
        var s = rt.localScale;
        float z = ZDegrees(rt);
        if (s.X == 1f && s.Y == 1f && z == 0f) return Matrix3x2.Identity;
        var p = rt.pivotPosition;
        return Matrix3x2.CreateTranslation(-p)
            * Matrix3x2.CreateScale(s.X, s.Y)
            * Matrix3x2.CreateRotation(-z * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(p);
    }

    /// <summary>From the object's layout space to the canvas as drawn (its own and every parent's scale and rotation).</summary>
    public static Matrix3x2 CanvasMatrix(RectTransform rt)
    {
        var m = LocalMatrix(rt);
        for (var p = rt.parent as RectTransform; p != null; p = p.parent as RectTransform)
            m *= LocalMatrix(p);
        return m;
    }

    /// <summary>The object's pivot on the canvas as drawn.</summary>
    public static Vector2 CanvasPivot(RectTransform rt)
    {
        var m = Matrix3x2.Identity;
        for (var p = rt.parent as RectTransform; p != null; p = p.parent as RectTransform) m *= LocalMatrix(p);
        return Vector2.Transform(rt.pivotPosition, m);
    }

    /// <summary>A canvas point taken back into the object's layout space; false when the object is scaled to nothing.</summary>
    public static bool TryCanvasToLocal(RectTransform rt, Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(CanvasMatrix(rt), out var inv)) { local = default; return false; }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    /// <summary>True when a canvas point lies on the object's rectangle as drawn.</summary>
    public static bool Contains(RectTransform rt, Vector2 canvasPoint)
        => TryCanvasToLocal(rt, canvasPoint, out var local) && rt.rect.Contains(local);

    /// <summary>
    /// How to draw the object in window pixels: the centre of its rectangle, its size (scale applied,
    /// negative for a mirrored axis), and its rotation in degrees clockwise on screen (as raylib's
    /// <c>DrawRectanglePro</c> and <c>DrawTexturePro</c> take it).
    /// </summary>
    public static void GetScreenPlacement(RectTransform rt, float scaleFactor, out Vector2 center, out Vector2 size, out float rotationDegrees)
    {
        var m = CanvasMatrix(rt);
        var r = rt.rect;
        center = Vector2.Transform(r.center, m) * scaleFactor;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        // A mirrored object keeps its rotation and draws with a negative size.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det < 0f) sy = -sy;
        size = new Vector2(r.width * sx, r.height * sy) * scaleFactor;
        rotationDegrees = sx > 1e-9f ? MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI) : 0f;
    }

    /// <summary>Total scale from the object up to the canvas; for line widths, corner radii and font sizes.</summary>
    public static float UniformScale(RectTransform rt)
    {
        var s = rt.CanvasScale;
        return MathF.Sqrt(MathF.Abs(s.X * s.Y));
    }

    static float ZDegrees(Transform t)
    {
        var q = t.localRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f) return 0f;
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
    }
}
