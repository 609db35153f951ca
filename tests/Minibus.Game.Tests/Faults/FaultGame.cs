using Minibus.Engine;
using Minibus.Engine.Audio;

namespace Minibus.Game.Tests.Faults;

/// <summary>
/// A headless game made the way the program makes it (a file store in a data folder), with the autopilot
/// playing: every scene is loaded in turn and played for a while.
/// </summary>
sealed class FaultGame
{
    public const float Frame = 1f / 60f;
    public GameEngine Engine { get; }
    public Game.Autopilot.Autopilot Pilot { get; }

    public FaultGame(IPrefsBackend prefs, string dataDir = "", int width = 1280, int height = 720, IAudioDevice? audio = null)
    {
        Engine = MinibusGame.CreateEngine(new EngineOptions
        {
            Prefs = prefs, DataPath = dataDir, Seed = 5, ScreenWidth = width, ScreenHeight = height, AudioDevice = audio,
        });
        Minibus.Platform.Local.LocalPlatform.Install(Engine);
        Pilot = new Game.Autopilot.Autopilot(Engine);
    }

    public static FaultGame InFolder(string dir, int width = 1280, int height = 720, IAudioDevice? audio = null)
        => new(new FilePrefsBackend(dir), dir, width, height, audio);

    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Pilot.BeforeFrame(Frame);
            Engine.Tick(Frame);
        }
    }

    /// <summary>Loads scenes 0 to 3 in turn (the way the game does, after a frame) and plays each.</summary>
    public void PlayEveryScene(int framesEach = 600)
    {
        foreach (var scene in new[] { MinibusGame.HighwayScene, MinibusGame.GarageScene, MinibusGame.OpenWorldScene, MinibusGame.RangeScene, MinibusGame.HighwayScene })
        {
            Engine.Scenes.LoadScene(scene);
            Play(1);
            Assert.Equal(scene, Engine.Scenes.GetActiveScene().buildIndex);
            Play(framesEach);
        }
        Engine.Shutdown();
    }

    /// <summary>Exceptions caught and error lines, with the first of them, for a failure message.</summary>
    public string Troubles()
    {
        var first = Engine.Log.Entries.Where(e => e.level == LogLevel.Error).Select(e => e.text.Split('\n')[0]).FirstOrDefault();
        return $"{Engine.ExceptionCount} exceptions, {Engine.Log.ErrorCount} error lines{(first != null ? ": " + first : "")}";
    }

    public void AssertNoTroubles() => Assert.True(Engine.ExceptionCount == 0 && Engine.Log.ErrorCount == 0, Troubles());

    public int LinesContaining(string text) => Engine.Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
}
