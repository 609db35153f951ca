/*
 * Checks that the bench process really runs under the runtime settings the desktop program ships,
 * and that a mismatch would be noticed. Both tests start the built bench with its "runtime"
 * command and parse the settings line it prints, so they see what the runtime took. The first
 * compares that with the built desktop program's folder, the second with a made-up folder whose
 * settings are deliberately turned round. The bench must already be built, and the first test
 * needs the desktop program built as well.
 */
using System.Text.Json;

namespace Minibus.Bench.Tests;

/// <summary>The headless figures are only worth reading when they were taken on the runtime the program ships.</summary>
public class RuntimeSettingsTests
{
    /// <summary>The bench's own build folder, beside this test project's in the same build.</summary>
    static string BenchFolder()
    {
        // Forward slashes let one pair of patterns serve every platform; the two cases are a
        // shared output tree and a bin folder per project.
        var here = AppContext.BaseDirectory.Replace('\\', '/');
        var dir = here.Contains("/bin/Minibus.Bench.Tests/") ? here.Replace("/bin/Minibus.Bench.Tests/", "/bin/Minibus.Bench/")
            : here.Replace("/bench/Minibus.Bench.Tests/bin/", "/bench/Minibus.Bench/bin/");
        Assert.True(File.Exists(Path.Combine(dir, "Minibus.Bench.dll")), $"no bench built in {dir}");
        return dir;
    }

    static RuntimeSettings ReportedByChild(string benchDir)
    {
        var run = ChildProcess.Run(new ChildProcess.Program("dotnet", new[] { Path.Combine(benchDir, "Minibus.Bench.dll") }),
            new[] { "runtime" }, TimeSpan.FromMinutes(1));
        // A null Problem means the child exited with 0 inside the minute, so its output is
        // complete enough to search.
        Assert.Null(run.Problem);
        var reported = RuntimeSettings.FindLine(run.Output);
        Assert.NotNull(reported);
        return reported!;
    }

    [Fact]
    public void The_measured_process_runs_the_programs_runtime_settings()
    {
        var benchDir = BenchFolder();
        // First throws when neither candidate folder holds the runtimeconfig, so an unbuilt
        // program fails the test instead of skipping it.
        var desktopDir = DesktopProgram.Candidates(benchDir).First(d => File.Exists(Path.Combine(d, "Minibus.Desktop.runtimeconfig.json")));
        var shipped = RuntimeSettings.OfProgramFolder(desktopDir, "Minibus.Desktop");
        Assert.NotNull(shipped);

        var measured = ReportedByChild(benchDir);
        Assert.Empty(measured.DifferencesFrom(shipped!));
        // The switches the program sets are the ones the child's runtime took, not merely written in a file.
        Assert.Contains("System.Runtime.TieredPGO", measured.Knobs.Keys);
        Assert.Equal(shipped!.ConcurrentGC, measured.ConcurrentGC);
    }

    [Fact]
    public void A_program_with_other_settings_or_plain_images_is_told_apart()
    {
        var measured = ReportedByChild(BenchFolder());
        var dir = Path.Combine(Path.GetTempPath(), "minibus-runtime-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // PGO and the background collector the other way, and no precompiled images in the folder.
            var knobs = measured.Knobs.ToDictionary(k => k.Key, k => (object)(k.Value == "true" || k.Value == "false" ? k.Value == "true" : k.Value));
            // A switch the child does not report counts as off, so the line below always writes a
            // definite opposite.
            bool pgo = measured.Knobs.GetValueOrDefault("System.Runtime.TieredPGO") == "true";
            knobs["System.Runtime.TieredPGO"] = !pgo;
            knobs["System.GC.Concurrent"] = !measured.ConcurrentGC;
            // The expected text below begins with "unset", so this relies on the bench itself not
            // setting RetainVM.
            knobs["System.GC.RetainVM"] = true;
            knobs["System.Globalization.Invariant"] = false;
            File.WriteAllText(Path.Combine(dir, "Game.runtimeconfig.json"),
                JsonSerializer.Serialize(new { runtimeOptions = new { configProperties = knobs } }));
            // The folder holds a runtimeconfig and no assemblies, which is why every image the
            // child reports as precompiled must show up as a difference.
            var other = RuntimeSettings.OfProgramFolder(dir, "Game");
            Assert.NotNull(other);

            var differences = measured.DifferencesFrom(other!);
            Assert.Contains($"System.Runtime.TieredPGO {(pgo ? "true" : "false")} (the program: {(pgo ? "false" : "true")})", differences);
            Assert.Contains(differences, d => d.StartsWith("System.GC.RetainVM unset", StringComparison.Ordinal));
            Assert.Contains(differences, d => d.StartsWith("concurrent GC ", StringComparison.Ordinal));
            // Not a runtime knob: it changes no figure.
            Assert.DoesNotContain(differences, d => d.Contains("Globalization"));
            foreach (var a in measured.ReadyToRun) Assert.Contains($"{a} precompiled (the program's is not)", differences);
            Assert.Null(RuntimeSettings.OfProgramFolder(dir, "Missing"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
