using System.Diagnostics;
using System.Reflection;
using Minibus.Engine;

namespace Minibus.Bench;

/// <summary>
/// A rough look at where a frame's time goes, for the bench only: the physics step, and each kind of
/// component's FixedUpdate, Update and LateUpdate called on their own. It runs on an engine whose figures are already
/// taken, since calling these by hand moves the game on.
/// </summary>
public static class PhaseProfile
{
    const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Print(GameEngine engine, int frames, double frameMicros)
    {
        var lines = new List<(string what, double microsPerFrame)>();
        var bytes = new Dictionary<string, double>();

        var step = typeof(Minibus.Engine.Physics.PhysicsWorld).GetMethod("Step", Any, new[] { typeof(float) });
        if (step != null)
        {
            var call = step.CreateDelegate<Action<float>>(engine.Physics);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) call(0.02f);
            // A 1/60 s frame runs 0.83 physics steps of 0.02 s on average.
            lines.Add(("physics step (x0.83)", sw.Elapsed.TotalMilliseconds * 1000.0 / frames * (50.0 / 60.0)));
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // What every step allocates is the fewest of a few more stretches: a one-off (the first solid
            // contact of a world left rolling on its own makes Jitter2's contact store) lands in one of them only.
            int stretch = Math.Max(1, frames / 4);
            long fewest = long.MaxValue;
            for (int k = 0; k < 4; k++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < stretch; i++) call(0.02f);
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - b);
            }
            bytes["physics step (x0.83)"] = fewest * (50.0 / 60.0) / stretch;
            if (made > fewest * frames / stretch + 1024)
                Console.WriteLine($"  physics steps on their own also made {made / 1024.0:F1} KB once in {frames} steps (growth, not every step)");
        }

        var byType = new Dictionary<string, double>();
        foreach (var go in engine.Objects.All.ToArray())
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.GetComponents<Component>())
            {
                if (!c.isActiveAndEnabled) continue;
                foreach (var name in new[] { "FixedUpdate", "Update", "LateUpdate" })
                {
                    var m = c.GetType().GetMethod(name, Any, Type.EmptyTypes);
                    if (m == null || m.DeclaringType == typeof(Component)) continue;
                    var call = m.CreateDelegate<Action>(c);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var sw = Stopwatch.StartNew();
                    try { for (int i = 0; i < frames; i++) call(); }
                    catch (Exception) { continue; }
                    string key = c.GetType().Name + "." + name + (name == "FixedUpdate" ? " (x0.83)" : "");
                    double perCall = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
                    double share = name == "FixedUpdate" ? 50.0 / 60.0 : 1.0;
                    byType[key] = byType.GetValueOrDefault(key) + perCall * share;
                    bytes[key] = bytes.GetValueOrDefault(key) + (GC.GetAllocatedBytesForCurrentThread() - before) * share / frames;
                }
            }
        }
        lines.AddRange(byType.Select(kv => (kv.Key, kv.Value)));

        Console.WriteLine($"  where a frame of {frameMicros:F1} us goes (each part timed on its own):");
        foreach (var (what, us) in lines.OrderByDescending(l => l.microsPerFrame).Take(12))
            Console.WriteLine($"    {what,-44} {us,8:F2} us {bytes.GetValueOrDefault(what),8:F1} B");
        // Whatever allocates, however quick: play frames should allocate nothing.
        foreach (var (what, b) in bytes.Where(kv => kv.Value >= 0.5).OrderByDescending(kv => kv.Value))
            Console.WriteLine($"    allocates: {what,-33} {b,8:F1} B a frame");
        double parts = lines.Sum(l => l.microsPerFrame);
        Console.WriteLine($"    {"the rest (the loop itself, left over)",-44} {Math.Max(0, frameMicros - parts),8:F2} us");
    }
}
