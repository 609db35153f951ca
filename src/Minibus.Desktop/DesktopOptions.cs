/*
 * Turns the command line into one options object that cannot be changed after it is built. Parse
 * walks the arguments once from left to right and collects them in locals. The helpers Int,
 * NonEmpty and Size check single values, and combinations are checked after the loop. A bad
 * argument ends the parse with an OptionsException, so a caller gets a complete object or none.
 * WithFrames and WithSize copy the properties by hand: a new option must be added to Parse and to
 * both copies, or it falls back to its default there.
 */
using System.Globalization;

namespace Minibus.Desktop;

/// <summary>The command line of the program.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Parse accepts 0 to 999 here; whether such a scene exists is checked only once the engine is
    /// made, in DesktopApp.LoadFirstScene.
    /// </summary>
    public int Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>The size came from --size, so it wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>
    /// The picture is taken of the last frame drawn, so together with Frames it shows a chosen
    /// moment of the run.
    /// </summary>
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>For measuring: no frame cap, and a line of frame rate and draw calls at exit.</summary>
    public bool Uncapped { get; init; }
    /// <summary>For measuring: instead of the game, draw this many lit cubes a frame with no game logic.</summary>
    public int? ReferenceDraws { get; init; }
    /// <summary>For measuring: change scene round all four in the window and log how long each change took.</summary>
    public bool SceneChanges { get; init; }
    /// <summary>Write every sound of the game as WAV files into this folder, then exit.</summary>
    public string? ExportSounds { get; init; }
    public bool Help { get; init; }

    public const string Usage =
        "Usage: Minibus [--scene N] [--data-dir DIR] [--seed N] [--size WxH] [--fullscreen] [--frames N]\n" +
        "               [--screenshot FILE.png] [--headless] [--autopilot] [--uncapped] [--reference-draws N]\n" +
        "               [--scene-changes] [--export-sounds DIR]";

    /// <summary>Reads the arguments; a bad one throws <see cref="OptionsException"/> with one sentence for the user.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // These starting values decide the defaults of a parsed command line: the object built at
        // the end sets its properties from the locals, which overrides the 1280 and 720 of the
        // initialisers. Change both places together.
        int scene = 0, width = 1280, height = 720;
        int? seed = null, frames = null, referenceDraws = null;
        string? dataDir = null, shot = null, exportSounds = null;
        bool sizeGiven = false;
        bool fullscreen = false, headless = false, autopilot = false, uncapped = false, sceneChanges = false, help = false;

        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop's own
            // i++ then steps past it. For "--seed 5 --headless", i goes from 0 to 1 here and the
            // loop goes on at 2. Call it once per value.
            string Value()
            {
                // A following "--" word counts as a missing value, so "--data-dir --headless" is
                // an error and not a folder name. A single dash passes, which lets "--seed -5"
                // through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"Option {a} needs a value.");
                return args[++i];
            }
            // Names match exactly and in lower case; "--seed=5" ends in the default case. A
            // repeated option keeps its last value.
            switch (a)
            {
                case "--scene": scene = Int(a, Value(), 0, 999); break;
                case "--data-dir": dataDir = NonEmpty(a, Value()); break;
                case "--seed": seed = Int(a, Value(), int.MinValue, int.MaxValue); break;
                case "--size": (width, height) = Size(Value()); sizeGiven = true; break;
                case "--fullscreen": fullscreen = true; break;
                case "--frames": frames = Int(a, Value(), 1, int.MaxValue); break;
                case "--screenshot":
                    shot = NonEmpty(a, Value());
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new OptionsException($"The screenshot file must end in .png, not '{shot}'.");
                    break;
                case "--headless": headless = true; break;
                case "--autopilot": autopilot = true; break;
                case "--uncapped": uncapped = true; break;
                case "--scene-changes": sceneChanges = true; break;
                case "--reference-draws": referenceDraws = Int(a, Value(), 1, 100_000); break;
                case "--export-sounds": exportSounds = NonEmpty(a, Value()); break;
                // Only sets a flag, so the remaining arguments are still checked: "--help
                // --nonsense" throws.
                case "--help" or "-h": help = true; break;
                default: throw new OptionsException($"Unknown option '{a}' (try --help).");
            }
        }
        // Conflicts are checked after the loop, so the order in which the options were typed does
        // not matter.
        if (headless && shot != null) throw new OptionsException("A screenshot needs a window, so --screenshot cannot be used with --headless.");
        if (headless && (uncapped || referenceDraws != null || sceneChanges))
            throw new OptionsException("Frame rates are measured in a window, so --uncapped, --reference-draws and --scene-changes cannot be used with --headless.");
        return new DesktopOptions
        {
            Scene = scene, DataDir = dataDir, Seed = seed, Width = width, Height = height, Fullscreen = fullscreen, SizeGiven = sizeGiven,
            Frames = frames, Screenshot = shot, Headless = headless, Autopilot = autopilot,
            Uncapped = uncapped, ReferenceDraws = referenceDraws, SceneChanges = sceneChanges, ExportSounds = exportSounds, Help = help,
        };
    }

    /// <summary>The same options with another frame count.</summary>
    public DesktopOptions WithFrames(int count) => new()
    {
        Scene = Scene, DataDir = DataDir, Seed = Seed, Width = Width, Height = Height, Fullscreen = Fullscreen, SizeGiven = SizeGiven,
        Frames = count, Screenshot = Screenshot, Headless = Headless, Autopilot = Autopilot,
        Uncapped = Uncapped, ReferenceDraws = ReferenceDraws, SceneChanges = SceneChanges, ExportSounds = ExportSounds, Help = Help,
    };

    /// <summary>The same options with another window size.</summary>
    public DesktopOptions WithSize(int width, int height) => new()
    {
        Scene = Scene, DataDir = DataDir, Seed = Seed, Width = width, Height = height, Fullscreen = Fullscreen, SizeGiven = SizeGiven,
        Frames = Frames, Screenshot = Screenshot, Headless = Headless, Autopilot = Autopilot,
        Uncapped = Uncapped, ReferenceDraws = ReferenceDraws, SceneChanges = SceneChanges, ExportSounds = ExportSounds, Help = Help,
    };

    /// <summary>
    /// Accepts plain digits with an optional leading sign, whatever the computer's language:
    /// "1,000" and " 5" are refused. A number too large for an int fails in TryParse and ends in
    /// the same exception as one out of range.
    /// </summary>
    static int Int(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new OptionsException(min == int.MinValue
                ? $"Option {option} needs a whole number, not '{text}'."
                : $"Option {option} needs a whole number from {min}, not '{text}'.");
        return v;
    }

    /// <summary>
    /// Value only makes sure that an argument is there; a quoted empty or blank one is caught here.
    /// Other text is returned untrimmed.
    /// </summary>
    static string NonEmpty(string option, string text)
        => string.IsNullOrWhiteSpace(text) ? throw new OptionsException($"Option {option} needs a value.") : text;

    /// <summary>
    /// Lower-casing first lets "1280X720" through. There must be exactly two parts of digits only,
    /// so "1280x", "1280 x 720" and "-1280x720" all fail. Width runs from 160 to 16384 and height
    /// from 120 to 16384, ends included: 160x120 passes, 159x120 does not.
    /// </summary>
    static (int, int) Size(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 160 && h >= 120 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new OptionsException($"Option --size needs a size such as 1280x720 (at least 160x120), not '{text}'.");
    }
}
