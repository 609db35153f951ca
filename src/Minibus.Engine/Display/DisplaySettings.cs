using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Minibus.Engine;

/// <summary>How edges are smoothed. <see cref="Auto"/> lets the program pick by the graphics renderer.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AntiAliasing>))]
public enum AntiAliasing
{
    [JsonStringEnumMemberName("auto")] Auto,
    [JsonStringEnumMemberName("off")] Off,
    /// <summary>Four samples a pixel, fixed when the window opens; costly where the CPU fills pixels.</summary>
    [JsonStringEnumMemberName("msaa4x")] Msaa4x,
    /// <summary>One pass over the finished 3D view that blends along its edges; can change while the game runs.</summary>
    [JsonStringEnumMemberName("smooth")] Smooth,
}

/// <summary>The frame-rate cap: the game's own request (30 on the highway, 60 elsewhere), or one the player holds everywhere.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<FrameRateCap>))]
public enum FrameRateCap
{
    [JsonStringEnumMemberName("game")] Game,
    [JsonStringEnumMemberName("60")] Fps60,
    [JsonStringEnumMemberName("120")] Fps120,
    [JsonStringEnumMemberName("none")] None,
}

/// <summary>
/// The player's display choices, kept in <see cref="FileName"/> in the data folder and read before the
/// window opens. A choice is a property with its default; the file names it in camelCase, a field the
/// file leaves out keeps its default, and a field the program does not know is ignored, so older and
/// newer files read alike. A file that does not read gives the defaults and one line in the log.
/// </summary>
public sealed class DisplaySettings
{
    public const string FileName = "display.json";
    const long MaxFileBytes = 64 * 1024;
    readonly FileProblem problems = new();

    public AntiAliasing AntiAliasing { get; set; } = AntiAliasing.Auto;

    /// <summary>
    /// The GL renderer the window had the last time it opened, so an automatic choice that must be made
    /// before the window opens (multisampling) is right from the second start on. Empty: not known yet.
    /// </summary>
    public string LastRenderer { get; set; } = "";

    /// <summary>Borderless fullscreen at the desktop's resolution (F11, Alt+Enter, the settings page).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window's size and place when it is not fullscreen; a width of 0 means not chosen yet.</summary>
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
    public int WindowX { get; set; }
    public int WindowY { get; set; }
    /// <summary>False until the window has been placed once, so a first start leaves the placing to the desktop.</summary>
    public bool WindowPlaced { get; set; }

    public FrameRateCap FrameRateCap { get; set; } = FrameRateCap.Game;
    public bool Vsync { get; set; }

    public const int MinInterfaceScale = 75, MaxInterfaceScale = 150;
    /// <summary>Size of the interface in percent, 75 to 150; see <see cref="EffectiveInterfaceScale"/>.</summary>
    public int InterfaceScale { get; set; } = 100;

    /// <summary>No camera shake and no slow-down of time (a crash's moment plays at full speed).</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Robots also tell red from green by shape and word, not by colour alone.</summary>
    public bool ColourBlindCues { get; set; }

    /// <summary>Frames per second to hold: the player's cap, or with <see cref="FrameRateCap.Game"/> the game's request (60 when it asks none); 0 for no cap.</summary>
    public int FramesPerSecond(int gameRequest) => FrameRateCap switch
    {
        FrameRateCap.Fps60 => 60,
        FrameRateCap.Fps120 => 120,
        FrameRateCap.None => 0,
        _ => gameRequest > 0 ? gameRequest : 60,
    };

    /// <summary>
    /// The smallest canvas, in canvas units, that every screen's layout still fits, in landscape and in portrait.
    /// At 100% a 16:9 window gives 1280x720 units (720x1280 turned); an interface scale above 100% shrinks the
    /// canvas by as much, down to this. The screens are laid out to fill 1280x720: below about 700 units of
    /// height the home screen's side buttons run into each other, and the leaderboards (780 units wide) need
    /// 700 of width in portrait.
    /// </summary>
    public static readonly Vector2 SmallestLandscape = new(1240, 700), SmallestPortrait = new(700, 1240);

    /// <summary>
    /// The interface scale that keeps every layout inside the window: below 100% the player's choice; above
    /// it, only as far as the canvas (<paramref name="canvasAtFull"/> units at 100%) stays at least
    /// <see cref="SmallestLandscape"/> or <see cref="SmallestPortrait"/> (in a 16:9 window, whatever its size,
    /// about 103%).
    /// </summary>
    public float EffectiveInterfaceScale(Vector2 canvasAtFull)
    {
        float wanted = Math.Clamp(InterfaceScale, MinInterfaceScale, MaxInterfaceScale) / 100f;
        if (wanted <= 1f) return wanted;
        bool tall = canvasAtFull.Y > canvasAtFull.X;
        var min = tall ? SmallestPortrait : SmallestLandscape;
        float minW = min.X, minH = min.Y;
        float fit = MathF.Min(canvasAtFull.X / minW, canvasAtFull.Y / minH);
        return MathF.Max(1f, MathF.Min(wanted, fit));
    }

    /// <summary>Raised by <see cref="NotifyChanged"/>, so the program applies what can change while it runs.</summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();

    /// <summary>
    /// The anti-aliasing to use: the player's choice, or for <see cref="AntiAliasing.Auto"/> none on a
    /// software renderer and four samples elsewhere. Where the CPU fills the pixels every pass over the
    /// picture costs about as much as drawing it (four samples cost 2.3 times the frame's work under
    /// llvmpipe, the smoothing pass 1.3 to 1.8 times), so the cheap choice there is none.
    /// </summary>
    public AntiAliasing EffectiveAntiAliasing(string? renderer)
        => AntiAliasing != AntiAliasing.Auto ? AntiAliasing
            : IsSoftwareRenderer(renderer) ? AntiAliasing.Off : AntiAliasing.Msaa4x;

    /// <summary>True for renderers that fill pixels on the CPU (Mesa's llvmpipe, softpipe and swrast, and the like).</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software", "SwiftShader", "GDI Generic", "Basic Render" };

    /// <summary>Values a hand-edited file may have put out of range are brought back into it.</summary>
    public void Normalise()
    {
        if (!Enum.IsDefined(AntiAliasing)) AntiAliasing = AntiAliasing.Auto;
        LastRenderer ??= "";
        if (LastRenderer.Length > 200) LastRenderer = LastRenderer[..200];
        if (!Enum.IsDefined(FrameRateCap)) FrameRateCap = FrameRateCap.Game;
        InterfaceScale = Math.Clamp(InterfaceScale, MinInterfaceScale, MaxInterfaceScale);
        if (WindowWidth < 320 || WindowHeight < 240 || WindowWidth > 16384 || WindowHeight > 16384) { WindowWidth = 0; WindowHeight = 0; }
    }

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The settings in <paramref name="dataDir"/>; the defaults when there is no file or it does not read.</summary>
    public static DisplaySettings Load(string dataDir, GameLog log)
    {
        var path = PathIn(dataDir);
        try
        {
            if (!File.Exists(path)) return new DisplaySettings();
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("the file is too large");
            var read = JsonSerializer.Deserialize(File.ReadAllBytes(path), DisplaySettingsJson.Default.DisplaySettings)
                ?? throw new InvalidDataException("the file is empty");
            read.Normalise();
            return read;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.LogWarning($"The display settings in {FileName} could not be read ({DamagedFile.Cause(ex, path)}); the defaults are used.");
            return new DisplaySettings();
        }
    }

    /// <summary>
    /// Writes the settings safely to <paramref name="dataDir"/>; false, after one warning, when that failed.
    /// Writes from two threads (the program's on a pool thread, a settings page's) take turns.
    /// </summary>
    public bool Save(string dataDir, GameLog log)
    {
        lock (problems)
            return problems.TryWrite(log, PathIn(dataDir), fs => JsonSerializer.Serialize(fs, this, DisplaySettingsJson.Default.DisplaySettings),
                "The display settings hold until the game closes.");
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(DisplaySettings))]
internal sealed partial class DisplaySettingsJson : JsonSerializerContext;
