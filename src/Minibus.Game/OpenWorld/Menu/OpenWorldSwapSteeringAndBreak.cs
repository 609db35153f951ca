using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Menu;

/// <summary>
/// Swaps the brake pad and the steering wheel between the bottom corners and remembers the choice in
/// "PadLocation" (1 = pad on the left).
/// </summary>
public sealed class OpenWorldSwapSteeringAndBreak : Component
{
    static readonly Vector2 BottomLeft = new(0f, 1f), BottomRight = new(1f, 1f);

    public bool PadOnRight = true;
    public RectTransform? BrakePad, SteeringWheel;

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(SavedKeys.PadLocation) == 1) ToggleBrakeAndWheel();
    }

    public void ToggleBrakeAndWheel()
    {
        if (PadOnRight)
        {
            PlayerPrefs.SetInt(SavedKeys.PadLocation, 1);
            Anchor(BrakePad, BottomLeft);
            Anchor(SteeringWheel, BottomRight);
            PadOnRight = false;
        }
        else
        {
            PlayerPrefs.SetInt(SavedKeys.PadLocation, 0);
            Anchor(BrakePad, BottomRight);
            Anchor(SteeringWheel, BottomLeft);
            PadOnRight = true;
        }
    }

    // The offsets from the anchor stay as laid out, so each control is placed to fit either corner.
    static void Anchor(RectTransform? rt, Vector2 corner)
    {
        if (rt == null) return;
        rt.anchorMin = corner;
        rt.anchorMax = corner;
        rt.pivot = corner;
    }
}
