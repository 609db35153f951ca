namespace Minibus.Game.Garage.View;

/// <summary>
/// Turns the taxi's stand with a one-finger horizontal drag that started in the marked region. The turn
/// rate grows with the distance from where the finger first touched, like a joystick.
/// </summary>
public sealed class Test_ObjectRotateOnDrag : Component
{
    /// <summary>Degrees per second per pixel of drag.</summary>
    public float rotationSpeed = 1f;

    // State.
    public Touch touch;
    public Vector2 initialTouchPosition, currentTouchPosition;
    public float horizontalDragDistance;
    public bool CanDrag;

    protected override void Update()
    {
        if (Input.touchCount != 1) return;
        touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began) initialTouchPosition = touch.position;
        else if (touch.phase == TouchPhase.Moved && CanDrag)
        {
            currentTouchPosition = touch.position;
            horizontalDragDistance = currentTouchPosition.X - initialTouchPosition.X;
            transform.Rotate(0f, -(horizontalDragDistance * rotationSpeed * Time.deltaTime), 0f);
        }
    }

    /// <summary>The drag region's press.</summary>
    public void PressingInRegion() => CanDrag = true;

    /// <summary>The drag region's release.</summary>
    public void StopPressingInRegion() => CanDrag = false;
}
