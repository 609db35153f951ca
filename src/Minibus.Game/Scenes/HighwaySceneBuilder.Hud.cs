/*
 * Builds the highway run's two layers of interface and ties them to the game objects that drive
 * them. BuildHud makes the canvas and hands the score label, the brake pad and its caption to the
 * taxi's components; BuildHome adds the title screen to a given canvas and connects it to the
 * start gate.
 */
using Minibus.Game.Highway;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Scenes;

public static partial class HighwaySceneBuilder
{
    /// <summary>The run's HUD: the score at the top, the coin balance at the top right and the brake pad.</summary>
    static Canvas BuildHud(Scene scene, TestCharacterController taxi)
    {
        var canvas = UiKit.CreateCanvas(scene, "HUD Canvas");
        canvas.gameObject.tag = "MainCNV";

        var score = UiKit.Label(canvas, "CurrentScore", "0", UiKit.TitleSize, UiAnchor.Top, new Vector2(0, 18), new Vector2(360, 80), bold: true);
        // The taxi must already carry its Test_HighScore when the HUD is built, or this line
        // throws.
        taxi.GetComponent<Test_HighScore>()!.CurrentScore = score;

        // The balance is read from the saved settings once, here, so later changes need someone to
        // update the text.
        var coins = UiKit.Counter(canvas, "Coin Balance", Icons.Coin, scene.Engine.Prefs.GetInt("Main Amount").ToString(),
            UiAnchor.TopRight, new Vector2(-24, 22), new Vector2(230, 70), UiPalette.Coin);
        coins.gameObject.name = "run_amount_text";

        var pad = UiKit.IconButton(canvas, "BreakButton", Icons.Brake, UiAnchor.BottomRight, new Vector2(-48, -48), 190f,
            UiButtonStyle.Danger, "BRAKE", round: true, shortcut: Key.B);
        // Press and release are wired as a pair, so the brake is held, not toggled.
        pad.onPress.AddListener(taxi.BreakPadDown);
        pad.onRelease.AddListener(taxi.BreakPadUp);
        taxi.breakButton = pad.gameObject;
        // Stays null if the button has no child named "Text".
        taxi.BreakInstruction = pad.transform.Find("Text")?.gameObject.GetComponent<Text>();
        return canvas;
    }

    /// <summary>The home screen: the title and the play button, shown while the taxi stands.</summary>
    static void BuildHome(Canvas canvas, RunStartGate gate)
    {
        var home = UiKit.Group(canvas, "welcome_ui_dynamic");
        UiKit.Title(home, "Title", "MINIBUS TAXI", UiAnchor.Top, new Vector2(0, 120), new Vector2(900, 90));
        UiKit.Label(home, "Hint", "Swipe or use the arrow keys to change lanes", UiKit.BodySize, UiAnchor.Top, new Vector2(0, 215), new Vector2(900, 50));
        var play = UiKit.Button(home, "PlayButton", "PLAY", UiAnchor.Bottom, new Vector2(0, -110), new Vector2(320, 100),
            UiButtonStyle.Primary, UiKit.HeadingSize, Key.Enter);
        play.onClick.AddListener(gate.Play);
        // The gate gets the whole group, so title, hint and button can be switched together.
        gate.homeScreen = home.gameObject;
    }
}
