using Minibus.Game.Core;
using Minibus.Game.Highway.Layout;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// Puts the small behaviours where a scene wants them: pulses, fades, spinners, close buttons, the garage
/// trigger, the reload and data-reset buttons, the outside links, auto-rotation, the home screen's
/// headline and the black cover over a scene's first two seconds.
/// </summary>
public static class BehaviourBuilders
{
    public const int CoverCanvasOrder = 1000;

    /// <summary>A pulsing scale on a button or badge.</summary>
    public static UIAnimation AddPulse(GameObject target, float seconds = 0.6f, float speed = 1f, float multiplier = 1.08f)
    {
        var a = target.AddComponent<UIAnimation>();
        a.scalingAnimationTime = seconds;
        a.scalingAnimationSpeed = speed;
        a.scaleSizeMultiplier = multiplier;
        a.scalingRepeatable = true;
        return a;
    }

    /// <summary>A label that fades out each time it is shown.</summary>
    public static FadeText AddFade(Text label, float duration = 0.5f)
    {
        var f = label.gameObject.AddComponent<FadeText>();
        f.duration = duration;
        return f;
    }

    /// <summary>Spins the given objects by their distance from <paramref name="centre"/>.</summary>
    public static TestCoinRotator AddDistanceSpinner(GameObject centre, IEnumerable<GameObject> objects)
    {
        var r = centre.AddComponent<TestCoinRotator>();
        r.objectsToRotate.AddRange(objects);
        return r;
    }

    /// <summary>Turns an object steadily about its own axes (degrees per frame).</summary>
    public static RotateOnAxis AddSpin(GameObject target, Vector3 degreesPerFrame)
    {
        var r = target.AddComponent<RotateOnAxis>();
        r.rotationSpeed = degreesPerFrame;
        return r;
    }

    /// <summary>Makes <paramref name="button"/> hide <paramref name="objectToHide"/>.</summary>
    public static CloseObjectButton AddCloseButton(Button button, GameObject objectToHide)
    {
        var c = button.gameObject.AddComponent<CloseObjectButton>();
        c.ObjectToDisable = objectToHide;
        button.onClick.AddListener(c.Button_DisableObject);
        return c;
    }

    /// <summary>A trigger box that opens the garage when the taxi (tagged "Player") drives in.</summary>
    public static LoadShop AddGarageTrigger(Scene scene, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var go = scene.Create("GarageTrigger");
        go.transform.position = position;
        go.transform.rotation = VectorMath.Euler(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<LoadShop>();
    }

    /// <summary>A button at <paramref name="place"/> that undoes a pause and restarts the highway run.</summary>
    public static Button AddReloadButton(UiParent parent, UiPlace place, string label = "RESTART")
    {
        var b = UiKit.Button(parent, place, label, UiButtonStyle.Primary, 30f);
        b.onClick.AddListener(b.gameObject.AddComponent<ReloadScene>().ButtonReloadScene);
        return b;
    }

    /// <summary>
    /// The settings' data-reset button and its confirmation: the button only asks, and "DELETE" in the
    /// question erases everything. The question is made on <paramref name="dialogParent"/> (the canvas) so
    /// it covers the screen.
    /// </summary>
    public static ResetSavedData AddDataResetButton(UiParent parent, UiParent dialogParent, UiPlace button)
    {
        var b = UiKit.Button(parent, button, "RESET PROGRESS", UiButtonStyle.Danger, 26f);
        var reset = b.gameObject.AddComponent<ResetSavedData>();
        b.onClick.AddListener(reset.AskToDelete);

        var overlay = UiKit.Overlay(dialogParent, "ResetConfirm");
        var box = UiKit.Panel(overlay, ResetLayout.Box);
        box.outline = 3f;
        box.outlineColor = UiPalette.Danger;
        UiKit.Label(box, ResetLayout.Question, "RESET ALL PROGRESS?", UiKit.HeadingSize, UiPalette.Danger, bold: true);
        UiKit.Label(box, ResetLayout.Warning, "Coins, taxis, records, missions and levels are all erased. This cannot be undone.",
            UiKit.BodySize * 0.8f, UiPalette.Text);
        var yes = UiKit.Button(box, ResetLayout.DeleteButton, "DELETE", UiButtonStyle.Danger, 30f);
        yes.onClick.AddListener(reset.DeleteData);
        var no = UiKit.Button(box, ResetLayout.KeepButton, "KEEP IT", UiButtonStyle.Secondary, 30f);
        no.onClick.AddListener(reset.CancelDelete);
        overlay.gameObject.SetActive(false);
        reset.ConfirmPanel = overlay.gameObject;
        return reset;
    }

    /// <summary>The three outside-page buttons in a <paramref name="row"/>: photos, short videos, the store page.</summary>
    public static SettingsLinks AddSettingsLinks(UiParent parent, UiPlace row, UiPlace photos, UiPlace videos, UiPlace store)
    {
        var group = UiKit.Group(parent, row);
        var links = group.gameObject.AddComponent<SettingsLinks>();
        UiKit.Button(group, photos, "INSTAGRAM", UiButtonStyle.Secondary, 20f).onClick.AddListener(links.LinkToIG);
        UiKit.Button(group, videos, "TIKTOK", UiButtonStyle.Secondary, 20f).onClick.AddListener(links.LinkToTikTok);
        UiKit.Button(group, store, "RATE US", UiButtonStyle.Secondary, 20f).onClick.AddListener(links.LinkToPlaystore);
        return links;
    }

    /// <summary>Lets the screen turn freely for the rest of the game.</summary>
    public static HorizontalModeManager AddAutoRotation(Scene scene) => scene.Create("HorizontalModeManager").AddComponent<HorizontalModeManager>();

    /// <summary>The home screen's headline: one of the headlines in platform.json, picked at random.</summary>
    public static NewsRandomiser AddHeadline(UiParent parent, UiPlace place)
    {
        var label = UiKit.Label(parent, place, "", UiKit.BodySize * 0.8f, UiPalette.Text, bold: true);
        var news = label.gameObject.AddComponent<NewsRandomiser>();
        news.HeadlineText = label;
        news.Headlines.AddRange(DataFile.Load<PlatformData>(PlatformData.FileName).Headlines);
        return news;
    }

    /// <summary>A black cover over everything for the scene's first two seconds.</summary>
    public static LoadingScreen AddLoadingCover(Scene scene)
    {
        var canvas = UiKit.CreateCanvas(scene, "LoadingCanvas", CoverCanvasOrder);
        var cover = UiKit.Panel(canvas, "LoadingScreen", color: new Color(0, 0, 0, 1), rounded: false);
        // Only a cover: taps meant for the screen underneath still reach it.
        cover.raycastTarget = false;
        // The cover removes only its own object; the empty canvas left behind draws nothing.
        return cover.gameObject.AddComponent<LoadingScreen>();
    }
}
