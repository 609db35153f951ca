namespace Minibus.Game.Controls;

/// <summary>
/// Every key action of the game that the player may bind, scene by scene, with its default keys and pad
/// button: the controls table of the README. Escape and Enter (back and confirm) and the window's keys stay.
/// </summary>
public static class KeyActions
{
    const int Highway = MinibusGame.HighwayScene, OpenWorld = MinibusGame.OpenWorldScene, Range = MinibusGame.RangeScene;

    public static readonly KeyAction[] Table =
    {
        new("highway.left", Highway, "CHANGE LANE LEFT", new[] { Key.LeftArrow }, PadButton.DpadLeft),
        new("highway.right", Highway, "CHANGE LANE RIGHT", new[] { Key.RightArrow }, PadButton.DpadRight),
        new("highway.brake", Highway, "BRAKE (HOLD)", new[] { Key.B }, PadButton.B),
        new("highway.tilt", Highway, "TILT BRAKE ICON, PROMPT OK", new[] { Key.Space }, PadButton.A),
        new("highway.restart", Highway, "RESTART AFTER A CRASH", new[] { Key.R }, PadButton.Y),
        new("highway.hooter", Highway, "EXTRA BUTTON (HOOT, FIRE, SIRENS)", new[] { Key.H }, PadButton.X),

        new("world.forward", OpenWorld, "FORWARD", new[] { Key.UpArrow, Key.W }, PadButton.DpadUp),
        new("world.reverse", OpenWorld, "BRAKE AND REVERSE", new[] { Key.DownArrow, Key.S }, PadButton.DpadDown),
        new("world.left", OpenWorld, "STEER LEFT", new[] { Key.LeftArrow, Key.A }, PadButton.DpadLeft),
        new("world.right", OpenWorld, "STEER RIGHT", new[] { Key.RightArrow, Key.D }, PadButton.DpadRight),
        new("world.camera", OpenWorld, "CAMERA", new[] { Key.C }, PadButton.Y),
        new("world.horn", OpenWorld, "HORN", new[] { Key.H }, PadButton.X),

        new("range.left", Range, "AIM LEFT", new[] { Key.LeftArrow }, PadButton.DpadLeft),
        new("range.right", Range, "AIM RIGHT", new[] { Key.RightArrow }, PadButton.DpadRight),
        new("range.up", Range, "AIM UP", new[] { Key.UpArrow }, PadButton.DpadUp),
        new("range.down", Range, "AIM DOWN", new[] { Key.DownArrow }, PadButton.DpadDown),
        new("range.fire", Range, "FIRE", new[] { Key.Space }, PadButton.A),
    };

    /// <summary>The scenes whose keys the settings page lists, with their titles.</summary>
    public static readonly (int scene, string title)[] Scenes =
        { (Highway, "HIGHWAY"), (OpenWorld, "OPEN WORLD"), (Range, "RANGE") };
}
