namespace Minibus.Game.Highway.Brakes;

/// <summary>
/// Swaps the brake pad and the steering wheel between the bottom-left and bottom-right corners.
/// Either control may be missing (the highway run has no wheel); the other still moves.
/// </summary>
public class SwapBreakAndSteerWheel : Component
{
    static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f);

    bool PadOnRight = true;
    public RectTransform? BrakePad;
    public RectTransform? SteeringWheel;

    public bool padOnRight => PadOnRight;

    public void ToggleBrakeAndWheel()
    {
        if (PadOnRight)
        {
            Corner(BrakePad, BottomLeft);
            Corner(SteeringWheel, BottomRight);
        }
        else
        {
            Corner(BrakePad, BottomRight);
            Corner(SteeringWheel, BottomLeft);
        }
        PadOnRight = !PadOnRight;
    }

    // The control keeps its distance from the screen edge: an inset from the right edge becomes the same
    // inset from the left, so a pad placed in from one corner never ends up half off the other side.
    static void Corner(RectTransform? rt, Vector2 corner)
    {
        if (rt == null) return;
        bool wasOtherSide = rt.anchorMin.X != corner.X;
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.pivot = corner;
        // The mirror of the table's place, not a place of its own.
        if (wasOtherSide) rt.anchoredPosition = new Vector2(-rt.anchoredPosition.X, rt.anchoredPosition.Y);
    }
}
