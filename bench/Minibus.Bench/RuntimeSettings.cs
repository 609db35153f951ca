using System.Reflection.PortableExecutable;
using System.Runtime;
using System.Text.Json;

namespace Minibus.Bench;

/// <summary>
/// The runtime settings a process runs the game with: its runtimeconfig knobs, the collector it got, and
/// which of the game's assemblies are precompiled images. The headless child reports its own; the program's
/// are read from the files beside it, so a difference between what is measured and what ships shows.
/// </summary>
public sealed record RuntimeSettings(SortedDictionary<string, string> Knobs, List<string> ReadyToRun, bool ServerGC, bool ConcurrentGC)
{
    /// <summary>The knobs that change how fast the game's code runs or how much memory it holds.</summary>
    public static readonly string[] KnownKnobs =
    {
        "System.GC.Server", "System.GC.Concurrent", "System.GC.RetainVM", "System.GC.ConserveMemory",
        "System.Runtime.TieredPGO", "System.Runtime.TieredCompilation",
        "System.Runtime.TieredCompilation.QuickJit", "System.Runtime.TieredCompilation.QuickJitForLoops",
        "System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported",
    };

    /// <summary>The game's own assemblies and the physics library: the code a frame runs.</summary>
    public static readonly string[] GameAssemblies = { "Minibus.Game.dll", "Minibus.Engine.dll", "Jitter2.dll" };

    /// <summary>Whether a knob is one of those compared; any GC or runtime knob in a runtimeconfig is.</summary>
    public static bool IsRuntimeKnob(string name)
        => KnownKnobs.Contains(name) || name.StartsWith("System.GC.", StringComparison.Ordinal) || name.StartsWith("System.Runtime.", StringComparison.Ordinal);

    /// <summary>This process's settings, as the runtime was started with them.</summary>
    public static RuntimeSettings OfThisProcess()
    {
        var knobs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var names = new HashSet<string>(KnownKnobs);
        // The knobs of this program's own runtimeconfig too, so one added there is compared as well.
        var own = Path.Combine(AppContext.BaseDirectory, typeof(RuntimeSettings).Assembly.GetName().Name + ".runtimeconfig.json");
        if (TryReadKnobs(own) is { } fromFile) names.UnionWith(fromFile.Keys);
        foreach (var name in names)
            if (AppContext.GetData(name) is { } value) knobs[name] = Normal(value.ToString());
        return new RuntimeSettings(knobs, PrecompiledIn(AppContext.BaseDirectory), GCSettings.IsServerGC,
            GCSettings.LatencyMode != GCLatencyMode.Batch);
    }

    /// <summary>A built program's settings from its folder: its runtimeconfig's knobs and its precompiled images.</summary>
    public static RuntimeSettings? OfProgramFolder(string dir, string name)
    {
        var knobs = TryReadKnobs(Path.Combine(dir, name + ".runtimeconfig.json"));
        if (knobs == null) return null;
        bool Knob(string k, bool otherwise) => knobs.TryGetValue(k, out var v) ? v == "true" : otherwise;
        return new RuntimeSettings(knobs, PrecompiledIn(dir), Knob("System.GC.Server", false), Knob("System.GC.Concurrent", true));
    }

    /// <summary>The runtime knobs of a runtimeconfig.json; null when it is missing or unreadable.</summary>
    public static SortedDictionary<string, string>? TryReadKnobs(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var knobs = new SortedDictionary<string, string>(StringComparer.Ordinal);
            if (doc.RootElement.TryGetProperty("runtimeOptions", out var options)
                && options.TryGetProperty("configProperties", out var props) && props.ValueKind == JsonValueKind.Object)
                foreach (var p in props.EnumerateObject())
                    if (IsRuntimeKnob(p.Name))
                        knobs[p.Name] = Normal(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText());
            return knobs;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }

    static string Normal(string? value) => (value ?? "").Trim().ToLowerInvariant();

    /// <summary>Which of the game's assemblies in a folder carry precompiled code (a ReadyToRun header).</summary>
    public static List<string> PrecompiledIn(string dir)
    {
        var found = new List<string>();
        foreach (var name in GameAssemblies)
        {
            try
            {
                using var stream = File.OpenRead(Path.Combine(dir, name));
                using var pe = new PEReader(stream);
                if (pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 }) found.Add(name);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException) { }
        }
        return found;
    }

    /// <summary>What differs between the measured settings and the program's, one phrase each; empty when none.</summary>
    public List<string> DifferencesFrom(RuntimeSettings program)
    {
        var differences = new List<string>();
        foreach (var key in Knobs.Keys.Union(program.Knobs.Keys).Order(StringComparer.Ordinal))
        {
            string mine = Knobs.GetValueOrDefault(key, "unset"), theirs = program.Knobs.GetValueOrDefault(key, "unset");
            if (mine != theirs) differences.Add($"{key} {mine} (the program: {theirs})");
        }
        if (ServerGC != program.ServerGC) differences.Add($"server GC {OnOff(ServerGC)} (the program: {OnOff(program.ServerGC)})");
        if (ConcurrentGC != program.ConcurrentGC) differences.Add($"concurrent GC {OnOff(ConcurrentGC)} (the program: {OnOff(program.ConcurrentGC)})");
        foreach (var a in program.ReadyToRun.Except(ReadyToRun)) differences.Add($"{a} not precompiled (the program's is)");
        foreach (var a in ReadyToRun.Except(program.ReadyToRun)) differences.Add($"{a} precompiled (the program's is not)");
        return differences;
    }

    /// <summary>One line for the footnote: the settings that matter most, then every knob as set.</summary>
    public string Describe()
    {
        string Tier(string knob) => Knobs.TryGetValue(knob, out var v) ? (v == "true" ? "on" : "off") : "on (default)";
        var precompiled = ReadyToRun.Count == GameAssemblies.Length ? "ReadyToRun"
            : ReadyToRun.Count == 0 ? "JIT only (no ReadyToRun images)" : "ReadyToRun for " + string.Join("/", ReadyToRun);
        const string tiering = "System.Runtime.TieredCompilation.";
        var tierKnobs = Knobs.Where(k => k.Key.StartsWith(tiering, StringComparison.Ordinal))
            .Select(k => $" ({k.Key[tiering.Length..]} {(k.Value == "true" ? "on" : k.Value == "false" ? "off" : k.Value)})");
        return $"{precompiled}, TieredPGO {Tier("System.Runtime.TieredPGO")}, tiered compilation {Tier("System.Runtime.TieredCompilation")}{string.Concat(tierKnobs)}, "
            + $"{(ServerGC ? "server" : "workstation")} GC, concurrent GC {OnOff(ConcurrentGC)}";
    }

    public const string LinePrefix = "runtime ";
    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToLine() => LinePrefix + JsonSerializer.Serialize(this, Json);

    /// <summary>The settings a child printed among its output lines; null when it printed none.</summary>
    public static RuntimeSettings? FindLine(IEnumerable<string> lines)
    {
        foreach (var line in lines)
            if (line.StartsWith(LinePrefix, StringComparison.Ordinal))
            {
                try { return JsonSerializer.Deserialize<RuntimeSettings>(line[LinePrefix.Length..], Json); }
                catch (JsonException) { return null; }
            }
        return null;
    }

    static string OnOff(bool on) => on ? "on" : "off";
}
