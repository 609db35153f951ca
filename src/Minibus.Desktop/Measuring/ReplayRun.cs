using Minibus.Desktop.Rendering;
using Raylib_cs;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// The bench's honest reference: a frame of the game recorded as raylib was asked to draw it, drawn
/// again in the same window with raylib calls alone (no game logic, none of the game's renderer), timed
/// like the game's frames. The game's run records one frame in every chunk and replays it as many times
/// right after, so the two take turns on the machine.
/// </summary>
public sealed class ReplayRun
{
    readonly FrameMeter meter;

    public DrawList List { get; } = new();

    // Made once: a method handed over as it stands would be a new delegate for every replayed frame.
    readonly Action uiStarts;

    // The first replay is a warm-up for the replay's own materials.
    public ReplayRun(int totalFrames)
    {
        meter = new FrameMeter(totalFrames, warmupFrames: 1);
        uiStarts = UiStarts;
    }

    /// <summary>Draws the recorded frame <paramref name="frames"/> times.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            meter.FrameStart();
            meter.PhaseDone(FrameMeter.Phase.Tick);
            Raylib.BeginDrawing();
            List.Replay(uiStarts);
            Rlgl.DrawRenderBatchActive();
            meter.PhaseDone(FrameMeter.Phase.Ui);
            Raylib.EndDrawing();
            meter.PhaseDone(FrameMeter.Phase.Present);
            meter.FrameDone(List.MeshDraws);
        }
    }

    void UiStarts()
    {
        Rlgl.DrawRenderBatchActive();
        meter.PhaseDone(FrameMeter.Phase.Scene);
    }

    public string Line() => meter.Line("replay");

    public void Unload() => List.Unload();
}
