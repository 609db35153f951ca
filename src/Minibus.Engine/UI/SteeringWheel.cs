using System.Numerics;

namespace Minibus.Engine.UI;

/// <summary>
/// An on-screen steering wheel: dragging round its centre turns it by the change of the touch's angle
/// about the centre. <see cref="Angle"/> is in degrees, positive clockwise, within ±<see cref="maximumSteeringAngle"/>;
/// released, it springs back to 0 at <see cref="wheelReleasedSpeed"/> degrees per second of unscaled time.
/// The object's local Z rotation follows the angle, so its image draws turned.
/// </summary>
public sealed class SteeringWheel : Selectable
{
    float angle;
    int finger = -1;
    float lastTouchAngle;

    public float maximumSteeringAngle { get; set; } = 180f;
    public float wheelReleasedSpeed { get; set; } = 400f;
    public bool isHeld { get; internal set; }

    /// <summary>Degrees, positive clockwise; setting it turns the image too.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            angle = float.IsNaN(value) ? 0f : value;
            // Positive Z turns counter-clockwise on screen, so a clockwise wheel turns by -Angle.
            transform.localEulerAngles = new Vector3(0f, 0f, -angle);
        }
    }

    protected override bool ShowsPressed => isHeld;

    /// <summary>Angle of a canvas point about the wheel's centre, clockwise from +X (Y grows down).</summary>
    float TouchAngle(Vector2 canvasPoint)
    {
        var d = canvasPoint - UiLayout.CanvasPivot(rectTransform);
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    internal void GrabAt(int fingerId, Vector2 canvasPoint)
    {
        finger = fingerId;
        isHeld = true;
        lastTouchAngle = TouchAngle(canvasPoint);
    }

    internal void DragTo(int fingerId, Vector2 canvasPoint)
    {
        if (fingerId != finger || !IsInteractable()) return;
        float a = TouchAngle(canvasPoint);
        float delta = a - lastTouchAngle;
        while (delta > 180f) delta -= 360f;
        while (delta < -180f) delta += 360f;
        lastTouchAngle = a;
        // A touch right on the centre has no meaningful angle.
        if ((canvasPoint - UiLayout.CanvasPivot(rectTransform)).LengthSquared() < 1f) return;
        float max = MathF.Abs(maximumSteeringAngle);
        Angle = Math.Clamp(angle + delta, -max, max);
    }

    internal void LetGo(int fingerId)
    {
        if (fingerId != finger) return;
        finger = -1;
        isHeld = false;
    }

    internal void SpringBack(float unscaledDelta)
    {
        if (isHeld || angle == 0f) return;
        float step = MathF.Abs(wheelReleasedSpeed) * unscaledDelta;
        Angle = MathF.Abs(angle) <= step ? 0f : angle - MathF.Sign(angle) * step;
    }

    internal override void OnEngineDisable()
    {
        finger = -1;
        isHeld = false;
        base.OnEngineDisable();
    }
}
