using System.Text.Json.Serialization;
using Minibus.Game.Highway;
using Minibus.Game.Highway.Brakes;
using Minibus.Game.Highway.Layout;
using Minibus.Game.Highway.Prompts;
using Minibus.Game.Progression;
using Minibus.Game.UI.Kit;
using Minibus.Game.Core;
using Minibus.Game.Highway.Menu;
using Minibus.Game.Highway.Road;
using Minibus.Game.Highway.Run;
using Minibus.Game.Highway.Taxi;

namespace Minibus.Game.Highway;

public static partial class HighwaySceneBuilder
{
    public const string PromptsFileName = "highway_prompts.json";

    public sealed class PromptsData
    {
        [JsonRequired] public PromptTexts prompts;
        [JsonRequired] public EndTitles endTitles;
        [JsonRequired] public int brakeBudget;
        [JsonRequired] public float potholeChance;
    }

    public sealed class PromptTexts
    {
        [JsonRequired] public string NI_Welcome, NI_PassengerTut, NI_RobotTut, NI_SteerringWheelTut, NI_1stCrash,
            NI_2ndCrash, NI_CaughtByCop, NI_CrashWithCop, NI_InfiniteTut;
    }

    /// <summary>The end screen's title after a crash and after an arrest.</summary>
    public sealed class EndTitles
    {
        [JsonRequired] public string crashed, arrested;
    }

    // Above the HUD and its screens: the pause menu over all of the run, and a story prompt over
    // everything, the pause menu included.
    const int PauseCanvasOrder = 15, PromptCanvasOrder = 20;

    /// <summary>
    /// The story prompts and the pause, the brake budget with its potholes and pad swap, and the game
    /// achievements the run unlocks. Runs last, once the taxi, the road, the HUD and the run's screens stand,
    /// and listens to the notifications of the run end, the pick-ups and the mode choice.
    /// </summary>
    static void BuildPrompts(HighwayParts p)
    {
        var data = DataFile.Load<PromptsData>(PromptsFileName);
        var end = p.Need(p.End);
        end.CrashedTitle = data.endTitles.crashed;
        end.ArrestedTitle = data.endTitles.arrested;
        BuildAchievements(p);
        BuildNarrative(p, data.prompts);
        BuildPause(p);
        BuildBrakes(p, data);
    }

    static void BuildNarrative(HighwayParts p, PromptTexts texts)
    {
        var end = p.Need(p.End);
        var pickups = p.Need(p.Pickups);
        var selector = p.Need(p.ModeSelector);
        var canvas = UiKit.CreateCanvas(p.Scene, "Prompt Canvas", PromptCanvasOrder);
        var narrative = p.Narrative = canvas.gameObject.AddComponent<NarritiveSystem>();

        var box = UiKit.Overlay(canvas, "NarritiveInterface");
        var panel = UiKit.Panel(box, PromptLayout.DialogueBox);
        panel.outline = 3f;
        panel.outlineColor = UiPalette.TaxiYellow;
        var frame = UiKit.Panel(panel, PromptLayout.PortraitFrame, UiPalette.TaxiYellow);
        narrative.PromptImage = UiKit.Icon(frame, PromptLayout.PromptImage, PromptPortraits.TaxiBoss);
        narrative.SpeakerName = UiKit.Label(panel, PromptLayout.SpeakerName, "", UiKit.BodySize, UiPalette.TaxiYellow, TextAnchor.MiddleLeft, bold: true);
        narrative.DialougeText = UiKit.Label(panel, PromptLayout.DialougeText, "", UiKit.BodySize, alignment: TextAnchor.UpperLeft);
        var ok = UiKit.Button(panel, PromptLayout.CloseInterface, "OK", shortcut: Key.Space);
        ok.onClick.AddListener(narrative.CloseInterface);
        narrative.NarritiveInterface = box.gameObject;
        box.gameObject.SetActive(false);

        narrative.C_TaxiBoss = PromptPortraits.TaxiBoss;
        narrative.C_ShopOwner = PromptPortraits.ShopOwner;
        narrative.C_Police = PromptPortraits.Police;
        narrative.NI_Welcome = texts.NI_Welcome;
        narrative.NI_PassengerTut = texts.NI_PassengerTut;
        narrative.NI_RobotTut = texts.NI_RobotTut;
        narrative.NI_SteerringWheelTut = texts.NI_SteerringWheelTut;
        narrative.NI_1stCrash = texts.NI_1stCrash;
        narrative.NI_2ndCrash = texts.NI_2ndCrash;
        narrative.NI_CaughtByCop = texts.NI_CaughtByCop;
        narrative.NI_CrashWithCop = texts.NI_CrashWithCop;
        narrative.NI_InfiniteTut = texts.NI_InfiniteTut;

        // The run's notifications.
        end.CrashEvent.AddListener(narrative.NI_Crashed);
        end.CopCrashEvent.AddListener(narrative.NI_CrashWithCopChase);
        pickups.EnterPassengerCollect.AddListener(narrative.NI_PassengerTutFunction);
        pickups.EnterRobot.AddListener(narrative.NI_EnterRobotEvent);
        pickups.CaughtAtRobot.AddListener(narrative.NI_CaughtAtRobot);
        selector.SelectInfintyRun.AddListener(narrative.NI_SwitchedToInfinteHigway);

        narrative.GameModePointer = BuildModePointer(selector, narrative);
    }

    /// <summary>A bobbing arrow over the game-mode buttons; either button retires it for good.</summary>
    static GameObject? BuildModePointer(GameModeSelector selector, NarritiveSystem narrative)
    {
        var highway = selector.Highwayplate;
        var openWorld = selector.OWplate;
        foreach (var plate in new[] { highway, openWorld })
            plate?.GetComponent<Button>()?.onClick.AddListener(narrative.NI_selectgamemode);

        // Beside the two buttons, in their group: the arrow over the gap between them, the words to its left.
        var target = openWorld ?? highway;
        if (target?.transform.parent is not { } modes) return null;
        var pointer = UiKit.Group(modes, HomeLayout.GameModePointer);
        UiKit.Label(pointer, HomeLayout.PointerText, "PICK A MODE", UiKit.SmallSize, UiPalette.TaxiYellow, TextAnchor.MiddleRight, bold: true);
        var arrow = UiKit.Icon(pointer, HomeLayout.PointerArrow, Icons.ArrowRight, UiPalette.TaxiYellow);
        arrow.transform.localRotation = VectorMath.Euler(0f, 0f, -90f);
        pointer.gameObject.AddComponent<PointerBob>().Height = 5f;
        return pointer.gameObject;
    }

    static void BuildPause(HighwayParts p)
    {
        var canvas = UiKit.CreateCanvas(p.Scene, "Pause Canvas", PauseCanvasOrder);
        var pause = canvas.gameObject.AddComponent<PauseSystem>();
        pause.PromptBox = p.Need(p.Narrative).NarritiveInterface;
        pause.RunEnd = p.Need(p.End);

        var button = UiKit.IconButton(canvas, HudLayout.PauseButton, Icons.Pause);
        button.onClick.AddListener(pause.TogglePause);
        pause.PauseButton = button.gameObject;
        // Nothing to pause on the home, end, rank or settings screens; the rank and settings screens close on Escape themselves.
        pause.HideButtonWhile.AddRange(new[] { p.Need(p.HomeScreen), p.Need(p.EndScreen), p.Need(p.RankScreen), p.Need(p.SettingsScreen) });
        if (p.Need(p.Leaderboards).Panel is { } boards) pause.HideButtonWhile.Add(boards);
        // The level panel holds the run still; the menu waits until it is closed.
        if (p.Need(p.Level).LevelUIDisplay is { } levelPanel) pause.HideButtonWhile.Add(levelPanel);
        pause.EscapeTakenBy.AddRange(new[] { p.Need(p.RankScreen), p.Need(p.SettingsScreen) });

        var menu = UiKit.Overlay(canvas, "PauseMenu");
        var panel = UiKit.Panel(menu, PauseLayout.PausePanel);
        UiKit.Title(panel, PauseLayout.PauseTitle, "PAUSED");
        var resume = UiKit.Button(panel, PauseLayout.ResumeButton, "RESUME", UiButtonStyle.Primary);
        resume.onClick.AddListener(pause.TogglePause);
        // Escape resumes through the pause system (it also pauses), so the button only shows the key.
        KeyCap.Add(resume, Key.Escape);
        var home = UiKit.Button(panel, PauseLayout.HomeButton, "HOME", UiButtonStyle.Secondary);
        home.onClick.AddListener(pause.ReturnHome);
        pause.Reload = home.gameObject.AddComponent<Minibus.Game.UI.Behaviours.ReloadScene>();
        UiKit.Button(panel, PauseLayout.QuitButton, "QUIT", UiButtonStyle.Danger)
            .onClick.AddListener(pause.QuitGame);
        pause.PauseMenu = menu.gameObject;
        menu.gameObject.SetActive(false);
    }

    /// <summary>The brake budget on the taxi, the pad's icon tilt, potholes on the road and the pad swap in the settings.</summary>
    static void BuildBrakes(HighwayParts p, PromptsData data)
    {
        var taxi = p.Need(p.Taxi);
        var brakes = taxi.gameObject.AddComponent<BreakSystem>();
        brakes.SetBrakesAmount(data.brakeBudget);
        var pad = p.Need(p.BrakePad);
        brakes.brakePads = pad.gameObject;
        pad.onPress.AddListener(brakes.BreakPadDown);
        pad.onRelease.AddListener(brakes.BreakPadUp);
        UiKit.IconOf(pad).gameObject.AddComponent<BrakeIconAnimation>();

        var swap = p.Need(p.Hud).gameObject.AddComponent<SwapBreakAndSteerWheel>();
        swap.BrakePad = pad.gameObject.rectTransform;
        // The run has no steering wheel: the extra button holds the other corner and trades places with the pad.
        swap.SteeringWheel = p.Need(p.ExtraButton);
        // In the settings screen, between the music and sound buttons and in their style.
        UiKit.IconButton(p.Need(p.SettingsScreen), SettingsLayout.SwapPadButton, Icons.Brake, UiButtonStyle.Secondary, "SWAP PAD")
            .onClick.AddListener(swap.ToggleBrakeAndWheel);

        var mesh = Art.RoadModels.Pothole(p.Scene.Engine);
        var material = Art.RoadModels.PotholeLook(p.Scene.Engine);
        foreach (var segment in p.Need(p.Road).roads)
        {
            var spot = segment.AddComponent<PotholeSpot>();
            spot.LanesX = taxi.LanesX.ToArray();
            spot.Chance = data.potholeChance;
            var hole = segment.CreateChild("Pothole");
            hole.tag = Tags.Pothole;
            hole.layer = ZoneLayer;
            hole.transform.localPosition = new Vector3(0f, 0.5f, spot.LocalZ);
            var box = hole.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(1.6f, 0.8f, 1.4f);
            box.center = new Vector3(0f, 0.3f, 0f);
            var look = hole.AddComponent<MeshRenderer>();
            look.mesh = mesh;
            look.sharedMaterial = material;
            spot.Pothole = hole;
        }
    }

    static Action Once(Action action)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            action();
        };
    }

    /// <summary>
    /// Achievements of the run: the first stop reached makes the bus boy, choosing the highway is Marivend.
    /// Once per visit to the scene is enough; the service keeps them unlocked.
    /// </summary>
    static void BuildAchievements(HighwayParts p)
    {
        var achievements = p.Need(p.Achievements);
        p.Need(p.Pickups).EnterPassengerCollect.AddListener(Once(achievements.TheBusBoyAchievement));
        p.Need(p.ModeSelector).SelectInfintyRun.AddListener(Once(achievements.ThisIsMarivendAchievement));
    }
}
