using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>
/// One live state of a scene's screens: how a player gets there from the scene's start, and every control
/// that must answer a tap there. A control is named by its object's name, or by the end of its path
/// ("settigns_ui_dynamic/CloseSettings") where the name alone is not unique.
/// </summary>
public sealed record ScreenState(string Name, Action<GameHarness> SetUp, params string[] Live)
{
    /// <summary>Texts that must be in sight in this state: no other panel drawn over their middle.</summary>
    public string[] Readable { get; init; } = [];

    public override string ToString() => Name;
}

/// <summary>
/// A scene's screen states for the screen check: the scene, how its harness is made (the saved state a
/// player would have), and the table of states.
/// </summary>
public sealed record SceneScreens(string Name, int Scene, Func<int, int, GameHarness> Open, IReadOnlyList<ScreenState> States)
{
    public override string ToString() => Name;
}
