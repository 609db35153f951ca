using System.Text.RegularExpressions;

namespace Minibus.Game.Tests.Faults;

public class SeededRunTests
{
    /// <summary>
    /// The highway played by the autopilot in separate processes with one seed: every status line and the
    /// summary agree. Only the writer's "saved up to" may differ, as the disk sets its pace.
    /// </summary>
    [Fact]
    public void The_highway_autopilot_with_a_fixed_seed_plays_the_same_run_in_every_process()
    {
        var dirs = Enumerable.Range(0, 4).Select(_ => Directory.CreateTempSubdirectory("minibus-seeded-").FullName).ToArray();
        try
        {
            var programs = dirs.Select(d => new RealProgram(new[]
                { "--headless", "--autopilot", "--scene", "0", "--seed", "1", "--frames", "3600", "--data-dir", d })).ToArray();
            var runs = programs.Select(p =>
            {
                using (p)
                {
                    Assert.Equal(0, p.Exit(120));
                    return p.Output.Where(l => l.StartsWith("Autopilot", StringComparison.Ordinal))
                        .Select(l => Regex.Replace(l, @", saved up to [\d.]+ s$", "")).ToArray();
                }
            }).ToArray();
            Assert.Contains(runs[0], l => l.StartsWith("Autopilot: 3600 frames", StringComparison.Ordinal));
            for (int i = 1; i < runs.Length; i++) Assert.Equal(runs[0], runs[i]);
        }
        finally
        {
            foreach (var d in dirs) try { Directory.Delete(d, true); } catch (IOException) { }
        }
    }
}
