namespace Minibus.Desktop.Measuring;

/// <summary>The bench's ways of running the program: the game with no frame cap, or the reference loop.</summary>
public static class MeasuringModes
{
    /// <summary>The exit code of a measuring run, or null when the arguments ask for the game as usual.</summary>
    public static int? Run(string[] args)
    {
        DesktopOptions options;
        // A bad command line is the program's to report.
        try { options = DesktopOptions.Parse(args); }
        catch (OptionsException) { return null; }
        if (options.Help) return null;
        if (options.ReferenceDraws is int draws) return ReferenceLoop.Run(options, draws);
        if (options.Uncapped || options.SceneChanges) return UncappedGameRun.Run(options);
        return null;
    }
}
