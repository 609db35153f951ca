namespace Minibus.Game.UI.Kit;

/// <summary>
/// Places a UI object one way in a wide window and another in a tall one, and moves it when the window
/// turns. For the few pieces that a single layout cannot keep clear of the others.
/// </summary>
public sealed class UiOrientationLayout : Component
{
    public Vector2 LandscapePosition, LandscapeSize, PortraitPosition, PortraitSize;
    ScreenOrientation? applied;

    public static UiOrientationLayout Add(GameObject target, Vector2 landscapePosition, Vector2 landscapeSize, Vector2 portraitPosition, Vector2 portraitSize)
    {
        var l = target.AddComponent<UiOrientationLayout>();
        l.LandscapePosition = landscapePosition;
        l.LandscapeSize = landscapeSize;
        l.PortraitPosition = portraitPosition;
        l.PortraitSize = portraitSize;
        return l;
    }

    protected override void OnEnable() => Apply();
    protected override void LateUpdate() { if (applied != Screen.orientation) Apply(); }

    void Apply()
    {
        if (transform is not RectTransform rt) return;
        applied = Screen.orientation;
        bool tall = applied == ScreenOrientation.Portrait;
        rt.anchoredPosition = tall ? PortraitPosition : LandscapePosition;
        rt.sizeDelta = tall ? PortraitSize : LandscapeSize;
    }
}
