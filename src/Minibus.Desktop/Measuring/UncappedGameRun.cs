using Minibus.Engine;

namespace Minibus.Desktop.Measuring;

/// <summary>
/// The game's own window loop with no frame cap, for the bench: at exit it logs the frame rate and the 3D
/// draw calls per frame of the frames after the warm-up, and the peak resident memory.
/// </summary>
public static class UncappedGameRun
{
    public static int Run(DesktopOptions options)
    {
        var log = new GameLog();
        log.Written += DesktopApp.Echo;
        var dataDir = DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var folderProblem = DataFolder.TryCreate(dataDir);
        if (folderProblem != null) log.LogWarning($"The data folder {dataDir} could not be made ({folderProblem}); progress will not be saved.");
        int total = options.Frames ?? 600;
        var run = options.Frames == null ? options.WithFrames(total) : options;
        return DesktopApp.RunWindowed(run, log, dataDir, new FrameMeter(total));
    }
}
