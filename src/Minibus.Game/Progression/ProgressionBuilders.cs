using Minibus.Game.UI.Kit;
using Minibus.Game.Core;

namespace Minibus.Game.Progression;

/// <summary>
/// Adds the progression systems and their screens to a scene. The scene builders call these; the
/// canvas passed in should be the scene's main canvas (tagged "MainCNV", where the XP notices float).
/// </summary>
public static partial class ProgressionBuilders
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = new(0f, 0f);

    /// <summary>The "+ N XP" notice template: a gold label that rises from the middle of the canvas.</summary>
    public static readonly Prefab XPNoticePrefab = new("XPNotice", engine =>
    {
        var go = new GameObject(engine, "XPNotice", null, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(260, 56));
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

    /// <summary>Adds the highway mission track; its three lines go in the level panel on <paramref name="canvas"/> (built if missing).</summary>
    public static MissionsSystem AddMissionSystem(Scene scene, GameObject canvas)
    {
        var data = MissionData.Load().Highway;
        var go = scene.Create("MissionsSystem");
        var ms = go.AddComponent<MissionsSystem>();
        ms.PassengersCollected = new List<int>(data.PassengersCollected);
        ms.CoinsCollected = new List<int>(data.CoinsCollected);
        ms.RobotsDrivenPast = new List<int>(data.RobotsDrivenPast);
        ms.CopsEscaped = new List<int>(data.CopsEscaped);
        ms.DistanceDriven = new List<int>(data.DistanceDriven);
        ms.MissionText = MissionLinesOn(canvas);
        return ms;
    }

    /// <summary>Adds the open-world mission track; its lines go in the level panel on <paramref name="canvas"/> (built if missing).</summary>
    public static OpenWorldMissionSystem AddOpenWorldMissionSystem(Scene scene, GameObject canvas)
    {
        var ms = AddOpenWorldMissionSystem(scene);
        ms.MissionText = MissionLinesOn(canvas);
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

    static Text?[] MissionLinesOn(GameObject canvas)
    {
        var panel = canvas.transform.FindDeep("MissionPanel");
        if (panel == null)
        {
            BuildLevelPanel(canvas);
            panel = canvas.transform.FindDeep("MissionPanel")!;
        }
        return LinesOf(panel.gameObject);
    }

    static Text?[] LinesOf(GameObject panel)
    {
        var lines = new Text?[3];
        for (int i = 0; i < 3; i++) lines[i] = panel.transform.Find("MissionLine" + (i + 1))?.gameObject.GetComponent<Text>();
        return lines;
    }

    /// <summary>The three mission lines, in a box filling <paramref name="parent"/>'s lower part.</summary>
    public static Text?[] BuildMissionPanel(GameObject parent)
    {
        var box = ProgressionUI.Panel(parent, "MissionPanel", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(560, 210),
            UiPalette.Track, new Vector2(0.5f, 1f));
        ProgressionUI.Label(box, "MissionsTitle", "Missions", new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(520, 36), 28f, colour: ProgressionUI.Gold).bold = true;
        for (int i = 0; i < 3; i++)
            ProgressionUI.Label(box, "MissionLine" + (i + 1), "", new Vector2(0.5f, 0f), new Vector2(0, 72 + i * 46), new Vector2(520, 40), 28f, TextAnchor.MiddleLeft);
        return LinesOf(box);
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

        var badge = ProgressionUI.Button(root, "LevelBadge", "", TopLeft, new Vector2(20, 96), new Vector2(80, 80), ui.toggleLevelUIDisplay);
        badge.GetComponent<Image>()!.shape = ImageShape.Circle;
        ProgressionUI.Label(badge.gameObject, "LevelBadgeCaption", "LEVEL", Centre, new Vector2(0, -20), new Vector2(70, 20), 16f, colour: UiPalette.Ink).bold = true;
        ui.IconLevel = ProgressionUI.Label(badge.gameObject, "LevelBadgeText", "0", Centre, new Vector2(0, 10), new Vector2(70, 40), 36f, colour: UiPalette.Ink);
        ui.IconLevel.bold = true;
        ui.IconLevel.shadow = false;

        var (layer, panel) = ProgressionUI.Dialog(root, "LevelPanel", new Vector2(640, missions ? 500 : 320));
        ui.LevelUIDisplay = layer;
        ProgressionUI.Label(panel, "LevelTitle", "Level", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 44), UiKit.HeadingSize, colour: ProgressionUI.Gold).bold = true;
        ui.DisplayLevel = ProgressionUI.Label(panel, "DisplayLevel", "0", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(300, 70), 64f);
        ui.DisplayLevel.bold = true;

        var barBack = ProgressionUI.Panel(panel, "XPBar", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(540, 40), UiPalette.Info);
        // The dark cover is the XP still missing; it shrinks towards the right end as XP comes in.
        var missing = ProgressionUI.Panel(barBack, "XPBarMissing", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(540, 40), UiPalette.PanelLight, new Vector2(1f, 0.5f));
        ui.ProgressBar = missing;
        ui.XPProgression = ProgressionUI.Label(barBack, "XPProgression", "0/20", Centre, Vector2.Zero, new Vector2(520, 36), 28f);
        ui.XPProgression.bold = true;

        if (missions)
        {
            var missionsArea = panel.CreateChild("MissionsArea", ui: true);
            missionsArea.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(580, 260), new Vector2(0.5f, 0f));
            missionLines = BuildMissionPanel(missionsArea);
        }
        else
        {
            ProgressionUI.Label(panel, "MissionsElsewhere", "MISSIONS ARE GIVEN ON THE HIGHWAY AND IN TOWN", new Vector2(0.5f, 0f), new Vector2(0, 236),
                new Vector2(560, 40), UiKit.SmallSize, colour: UiPalette.TextDim);
        }

        ProgressionUI.Close(panel, "LevelPanelClose", ui.toggleLevelUIDisplay);
        layer.SetActive(false);
        return ui;
    }
}
