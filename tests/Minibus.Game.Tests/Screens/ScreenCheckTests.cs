using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Screens;

/// <summary>
/// Every live screen state of every scene, in landscape and portrait: the controls a state is for answer
/// a tap at their centre, and nothing else answers a tap or its key (nothing behind a panel, nothing of another state).
/// A scene joins by adding its <see cref="SceneScreens"/> table to <see cref="Scenes"/>.
/// </summary>
public class ScreenCheckTests
{
    static readonly SceneScreens[] Scenes = { HighwayScreens.Screens, GarageScreens.Screens, RangeScreens.Screens, OpenWorldScreens.Screens, OpenWorldScreens.FirstVisit };

    static readonly (int Width, int Height)[] Windows = { (1280, 720), (720, 1280) };
    /// <summary>Interface scales in percent: the default and both ends of the player's choice.</summary>
    static readonly int[] Scales = { 100, 75, 150 };

    public static TheoryData<string, string, string> States()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var scene in Scenes)
            foreach (var state in scene.States)
                foreach (var (w, h) in Windows)
                    foreach (var scale in Scales)
                        data.Add(scene.Name, state.Name, scale == 100 ? $"{w}x{h}" : $"{w}x{h} at {scale}%");
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Each_screen_state_answers_with_its_own_controls_and_nothing_else(string scene, string state, string window)
    {
        var screens = Scenes.Single(s => s.Name == scene);
        var st = screens.States.Single(s => s.Name == state);
        var parts = window.Split(' ');
        var size = parts[0].Split('x').Select(int.Parse).ToArray();
        var h = screens.Open(size[0], size[1]);
        if (parts.Length == 3) { h.Engine.Display.InterfaceScale = int.Parse(parts[2].TrimEnd('%')); h.Step(); }
        st.SetUp(h);
        var problems = ScreenCheck.Problems(h, st.Live);
        problems.AddRange(ScreenCheck.CoveredTexts(h, st.Readable));
        if (problems.Count == 0) problems = ScreenCheck.KeyProblems(h, st.Live);
        Assert.True(problems.Count == 0, $"{scene}, {state}, {window}:\n  " + string.Join("\n  ", problems));
    }
}
