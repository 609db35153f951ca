using System.Diagnostics;
using System.Globalization;
using Minibus.Engine;

namespace Minibus.Bench;

/// <summary>
/// How long a save holds the main thread: writing the file there (flushed to disk, the backup linked, the
/// rename), against handing a copy to the store's writer thread, for a save of the usual size and a 1 MB one.
/// </summary>
public static class SaveTimes
{
    public const string Usage = "Usage: Minibus.Bench saves [--saves N]";

    public static int Run(string[] args)
    {
        int saves = 300;
        if (args.Length == 2 && args[0] == "--saves" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) saves = n;
        else if (args.Length > 0) { Console.Error.WriteLine(Usage); return 2; }

        Console.WriteLine($"{"store",-10} {"way",-22} {"median ms",10} {"p99 ms",10} {"max ms",10}");
        foreach (var (name, strings) in new[] { ("usual", 4), ("1 MB", 260) })
        {
            Print(name, "written on the frame", Measure(strings, saves, onFrame: true));
            Print(name, "handed to the writer", Measure(strings, saves, onFrame: false));
        }
        return 0;
    }

    static List<double> Measure(int strings, int saves, bool onFrame)
    {
        var dir = Path.Combine(Path.GetTempPath(), "minibus-bench-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var backend = new FilePrefsBackend(dir);
            var prefs = new PlayerPrefs(backend, new GameLog());
            // About the keys a played game holds, and texts to reach the size asked for.
            for (int k = 0; k < 70; k++) prefs.SetInt("Key" + k, k * 13);
            for (int k = 0; k < strings; k++) prefs.SetString("Text" + k, new string('x', 4000));
            prefs.Save();
            var times = new List<double>(saves);
            var clock = new Stopwatch();
            for (int i = 0; i < saves; i++)
            {
                prefs.SetInt("Main Amount", i);
                clock.Restart();
                if (onFrame) backend.Save(prefs.Values);
                else prefs.SaveSoon();
                clock.Stop();
                times.Add(clock.Elapsed.TotalMilliseconds);
                // Saves come at most every half second; a shorter pause keeps the run short and is harder on the writer.
                Thread.Sleep(50);
            }
            prefs.Save();
            return times;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void Print(string store, string way, List<double> t)
    {
        t.Sort();
        double At(double q) => t[Math.Min(t.Count - 1, (int)(q * t.Count))];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-10} {1,-22} {2,10:F3} {3,10:F3} {4,10:F3}", store, way, At(0.5), At(0.99), t[^1]));
    }
}
