using Minibus.Game.Garage.Layout;
using Minibus.Game.Garage.View;

namespace Minibus.Game.Garage.Shop;

// Portrait and landscape: the side panel docks at the bottom or on the right, and the garage set moves
// so the taxi stays in the open part of the screen.
public sealed partial class ShopUIManager
{
    /// <summary>The side panel that moves between layouts.</summary>
    public RectTransform? shopInterface;
    /// <summary>The 3D garage set.</summary>
    public GameObject? MarivendScene;
    /// <summary>The part of the screen the panel leaves free (lock icon, drag region); sized per layout.</summary>
    public RectTransform? ViewArea;
    /// <summary>The camera's place per layout; the set alone cannot bring the taxi clear of the panel in both.</summary>
    public GarageCameraLayout? CameraLayout;
    public bool IsPortraitLayout { get; private set; }

    int layoutWidth = -1, layoutHeight = -1;

    void ApplyLayoutForScreen()
    {
        layoutWidth = Screen.width;
        layoutHeight = Screen.height;
        if (Screen.orientation == ScreenOrientation.Portrait) LayoutVertical();
        else LayoutHorizontal();
    }

    public void LayoutVertical()
    {
        IsPortraitLayout = true;
        if (shopInterface != null)
        {
            shopInterface.anchorMin = shopInterface.anchorMax = shopInterface.pivot = GarageLayout.PanelTall.Anchor;
            shopInterface.anchoredPosition = GarageLayout.PanelTall.Position;
        }
        if (MarivendScene != null) MarivendScene.transform.position = new Vector3(0f, -0.5f, -0.8f);
        CameraLayout?.Apply(true);
        if (ViewArea != null && shopInterface != null)
        {
            ViewArea.Stretch(0, 0, 0, shopInterface.sizeDelta.Y + GarageLayout.PanelGap);
        }
    }

    public void LayoutHorizontal()
    {
        IsPortraitLayout = false;
        if (shopInterface != null)
        {
            shopInterface.anchorMin = shopInterface.anchorMax = shopInterface.pivot = GarageLayout.PanelWide.Anchor;
            shopInterface.anchoredPosition = GarageLayout.PanelWide.Position;
        }
        if (MarivendScene != null) MarivendScene.transform.position = new Vector3(-1f, 0.3f, -4f);
        CameraLayout?.Apply(false);
        if (ViewArea != null && shopInterface != null)
        {
            ViewArea.Stretch(0, 0, shopInterface.sizeDelta.X + GarageLayout.PanelGap, 0);
        }
    }
}
