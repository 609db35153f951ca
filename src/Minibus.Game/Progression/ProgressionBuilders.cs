using Minibus.Game.UI.Kit;
using Minibus.Game.Core;
using Minibus.Game.Progression.Layout;

namespace Minibus.Game.Progression;

/// <summary>
/// Adds the progression systems and their screens to a scene. The scene builders call these; the
/// canvas passed in should be the scene's main canvas (tagged "MainCNV", where the XP notices float).
/// </summary>
public static partial class ProgressionBuilders
{
    /// <summary>The "+ N XP" notice template: a gold label that rises from the middle of the canvas.</summary>
    public static readonly Prefab XPNoticePrefab = new("XPNotice", engine =>
    {
        var place = XPNoticeLayout.XPNotice;
        var go = new GameObject(engine, place.Name, null, ui: true);
        go.rectTransform!.Place(place.Anchor, place.Position, place.Size, place.Pivot);
        var text = go.AddComponent<Text>();
        text.fontSize = 40f;
        text.bold = true;
        text.color = UiPalette.Info;
        var notice = go.AddComponent<XPNotice>();
        notice.Text = text;
        // It fades as it rises.
        UI.Behaviours.BehaviourBuilders.AddFade(text, 0.5f);
        return go;
    });

    /// <summary>
    /// Adds the level system. The first one made lives for the whole game; a copy added by a later
    /// scene removes itself, so every scene may call this.
    /// </summary>
    public static GameObject AddLevelSystem(Scene scene)
    {
        var go = scene.Create("PlayerLevelSystem");
        var pls = go.AddComponent<PlayerLevelSystem>();
        pls.UIXPNotification = XPNoticePrefab;
        return go;
    }

    /// <summary>Adds the highway mission track, writing its progress on the level panel's three <paramref name="lines"/>.</summary>
    public static MissionsSystem AddMissionSystem(Scene scene, Text?[] lines)
    {
        var data = MissionData.Load().Highway;
        var go = scene.Create("MissionsSystem");
        var ms = go.AddComponent<MissionsSystem>();
        ms.PassengersCollected = new List<int>(data.PassengersCollected);
        ms.CoinsCollected = new List<int>(data.CoinsCollected);
        ms.RobotsDrivenPast = new List<int>(data.RobotsDrivenPast);
        ms.CopsEscaped = new List<int>(data.CopsEscaped);
        ms.DistanceDriven = new List<int>(data.DistanceDriven);
        ms.MissionText = lines;
        return ms;
    }

    /// <summary>Adds the open-world mission track; its lines (<see cref="OpenWorldMissionSystem.MissionText"/>) are the level panel's, which the scene hands over once built.</summary>
    public static OpenWorldMissionSystem AddOpenWorldMissionSystem(Scene scene)
    {
        var data = MissionData.Load().OpenWorld;
        var go = scene.Create("OpenWorldMissionSystem");
        var ms = go.AddComponent<OpenWorldMissionSystem>();
        ms.PassengersCollected = new List<int>(data.PassengersCollected);
        ms.CoinsCollected = new List<int>(data.CoinsCollected);
        ms.GreenRobotsDriven = new List<int>(data.GreenRobotsDriven);
        ms.ConesAndLampsHit = new List<int>(data.ConesAndLampsHit);
        ms.PassengersDroppedOff = new List<int>(data.PassengersDroppedOff);
        return ms;
    }

    /// <summary>The three mission lines, in a box filling <paramref name="parent"/>'s lower part.</summary>
    public static Text?[] BuildMissionPanel(GameObject parent)
    {
        var box = UiKit.Panel(parent, LevelMissionsLayout.MissionPanel, UiPalette.Track).gameObject;
        UiKit.Label(box, LevelMissionsLayout.MissionsTitle, "Missions", 28f, UiPalette.TaxiYellow).bold = true;
        var lines = new Text?[3];
        for (int i = 0; i < 3; i++)
            lines[i] = UiKit.Label(box, LevelMissionsLayout.MissionLine1.Offset("MissionLine" + (i + 1), LevelMissionsLayout.LineStep * i), "", 28f, alignment: TextAnchor.MiddleLeft);
        return lines;
    }

    /// <summary>
    /// The level badge (a button near the top left showing the level) and the level panel it opens:
    /// level, XP bar and figure, and the missions of the scene's mode. A scene without missions of its own
    /// (the garage, the range) passes <paramref name="missions"/> false and the panel says where they are.
    /// </summary>
    public static LevelUIManager BuildLevelPanel(GameObject canvas, bool missions = true) => BuildLevelPanel(canvas, missions, out _);

    /// <summary>The level badge and panel with the missions, and the panel's three mission lines.</summary>
    public static LevelUIManager BuildLevelPanel(GameObject canvas, out Text?[] missionLines) => BuildLevelPanel(canvas, true, out missionLines);

    static LevelUIManager BuildLevelPanel(GameObject canvas, bool missions, out Text?[] missionLines)
    {
        missionLines = new Text?[3];
        if (canvas.tag == Tags.Untagged) canvas.tag = Tags.MainCNV;
        var root = canvas.CreateChild("LevelUI", ui: true);
        root.rectTransform!.Stretch();
        var ui = root.AddComponent<LevelUIManager>();

        var badge = UiKit.Button(root, LevelPanelLayout.LevelBadge, "");
        badge.onClick.AddListener(ui.toggleLevelUIDisplay);
        badge.GetComponent<Image>()!.shape = ImageShape.Circle;
        UiKit.Label(badge, LevelPanelLayout.LevelBadgeCaption, "LEVEL", 16f, UiPalette.Ink).bold = true;
        ui.IconLevel = UiKit.Label(badge, LevelPanelLayout.LevelBadgeText, "0", 36f, UiPalette.Ink);
        ui.IconLevel.bold = true;
        ui.IconLevel.shadow = false;

        var (layer, panel) = Dialog(root, "LevelPanel", missions ? LevelMissionsLayout.LevelPanelPanel : LevelNoMissionsLayout.LevelPanelPanel);
        ui.LevelUIDisplay = layer;
        UiKit.Label(panel, LevelPanelLayout.LevelTitle, "Level", UiKit.HeadingSize, UiPalette.TaxiYellow).bold = true;
        ui.DisplayLevel = UiKit.Label(panel, LevelPanelLayout.DisplayLevel, "0", 64f);
        ui.DisplayLevel.bold = true;

        var barBack = UiKit.Panel(panel, LevelPanelLayout.XPBar, UiPalette.Info);
        // The dark cover is the XP still missing; it shrinks towards the right end as XP comes in.
        var missing = UiKit.Panel(barBack, LevelPanelLayout.XPBarMissing, UiPalette.PanelLight).gameObject;
        ui.ProgressBar = missing;
        ui.XPProgression = UiKit.Label(barBack, LevelPanelLayout.XPProgression, "0/20", 28f);
        ui.XPProgression.bold = true;

        if (missions)
        {
            var missionsArea = UiKit.Group(panel, LevelMissionsLayout.MissionsArea).gameObject;
            missionLines = BuildMissionPanel(missionsArea);
        }
        else
        {
            UiKit.Label(panel, LevelNoMissionsLayout.MissionsElsewhere, "MISSIONS ARE GIVEN ON THE HIGHWAY AND IN TOWN", UiKit.SmallSize, UiPalette.TextDim);
        }

        Close(panel, LevelPanelLayout.LevelPanelClose, ui.toggleLevelUIDisplay);
        layer.SetActive(false);
        return ui;
    }

    /// <summary>A dialog: a dimming layer that stops touches below, holding the panel at <paramref name="place"/>. Hide the layer to close it.</summary>
    static (GameObject layer, Image panel) Dialog(GameObject parent, string name, UiPlace place)
    {
        var layer = UiKit.Overlay(parent, name).gameObject;
        var panel = UiKit.Panel(layer, place);
        panel.outline = 3f;
        panel.outlineColor = UiPalette.TaxiYellowDark;
        return (layer, panel);
    }

    /// <summary>The round close button in a dialog's corner; Escape closes the dialog too, as it closes every dialogue.</summary>
    static Button Close(Image panel, UiPlace place, Action onClick)
    {
        var b = UiKit.IconButton(panel, place, Icons.Close, UiButtonStyle.Danger, round: true, shortcut: Key.Escape);
        b.onClick.AddListener(onClick);
        return b;
    }
}
