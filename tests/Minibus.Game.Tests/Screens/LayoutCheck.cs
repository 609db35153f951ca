using System.Numerics;
using System.Reflection;
using Minibus.Engine;
using Minibus.Game.Tests.Support;
using Minibus.Game.UI.Kit;

namespace Minibus.Game.Tests.Screens;

/// <summary>
/// Reads the screens' layout tables against a built scene: every entry of a table must name an object of
/// the scene whose anchor, pivot, position and size are the entry's for the window's turn. A place set in
/// code without its table, or a table entry the code no longer follows, fails it.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Every layout table of the game, with the scenes that show it.</summary>
    public static IEnumerable<(Type Table, IReadOnlyList<int> Scenes)> Tables()
        => typeof(MinibusGame).Assembly.GetTypes()
            .Select(t => (Table: t, Layout: t.GetCustomAttribute<UiLayoutAttribute>()))
            .Where(x => x.Layout != null)
            .Select(x => (x.Table, x.Layout!.Scenes))
            .OrderBy(x => x.Table.FullName, StringComparer.Ordinal);

    /// <summary>The tables scene <paramref name="scene"/> shows.</summary>
    public static IEnumerable<Type> TablesOf(int scene) => Tables().Where(t => t.Scenes.Contains(scene)).Select(t => t.Table);

    /// <summary>The entries of <paramref name="table"/> that the scene in the harness does not follow; empty when it does.</summary>
    public static List<string> Problems(GameHarness h, Type table)
    {
        bool tall = h.Engine.Screen.height > h.Engine.Screen.width;
        var problems = new List<string>();
        var fields = table.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(UiPlace)).ToList();
        var names = fields.Select(f => ((UiPlace)f.GetValue(null)!).Name).ToHashSet();
        foreach (var field in fields)
        {
            var entry = (UiPlace)field.GetValue(null)!;
            var where = $"{table.Name}.{field.Name}";
            var named = h.Engine.Objects.All.Where(go => go.IsAlive && go.name == entry.Name && go.transform is RectTransform).ToList();
            if (named.Count == 0)
            {
                problems.Add($"{where}: no object of the scene is named '{entry.Name}'");
                continue;
            }
            // Of several objects so named ("Box", "Title", "Icon" recur across dialogues), the ones inside or
            // around another element of the same screen are the screen's.
            var own = named.Where(go => Related(go, names)).ToList();
            if (own.Count > 0) named = own;
            var want = Expected(entry, tall);
            var found = named.Select(PlaceOf).ToList();
            if (found.Any(f => Same(f, want))) continue;
            problems.Add($"{where}: '{entry.Name}' is at {string.Join(" and ", found.Select(Fmt))}; the table says {Fmt(want)}");
        }
        return problems;
    }

    /// <summary>True when an ancestor or a descendant of <paramref name="go"/> bears another of the table's names.</summary>
    static bool Related(GameObject go, HashSet<string> names)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (names.Contains(t.gameObject.name)) return true;
        return Below(go.transform, names);
    }

    static bool Below(Transform t, HashSet<string> names)
    {
        foreach (var c in t.children)
            if (names.Contains(c.gameObject.name) || Below(c, names)) return true;
        return false;
    }

    public readonly record struct Place(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size);

    static Place Expected(UiPlace entry, bool tall)
    {
        var (position, size) = entry.In(tall);
        return new Place(entry.Anchor, entry.Pivot ?? entry.Anchor, position, size);
    }

    /// <summary>
    /// Where the object stands in this window. A hidden object that turns with the window takes its place
    /// for the turn only when it is shown, so its turning layout says where that is.
    /// </summary>
    static Place PlaceOf(GameObject go)
    {
        var rt = (RectTransform)go.transform;
        Vector2 position = rt.anchoredPosition, size = rt.sizeDelta;
        if (!go.activeInHierarchy && go.GetComponent<UiOrientationLayout>() is { } turn)
        {
            bool tall = go.Engine.Screen.height > go.Engine.Screen.width;
            (position, size) = tall ? (turn.PortraitPosition, turn.PortraitSize) : (turn.LandscapePosition, turn.LandscapeSize);
        }
        // A bobbing pointer is read where it rests.
        if (go.activeInHierarchy && go.GetComponent<Minibus.Game.Highway.Prompts.PointerBob>() is { } bob) position = bob.Rest;
        // A stretched object has no one anchor: its anchors disagree and it matches no entry.
        var anchor = rt.anchorMin == rt.anchorMax ? rt.anchorMin : new Vector2(float.NaN);
        return new Place(anchor, rt.pivot, position, size);
    }

    static bool Same(Place a, Place b)
        => Near(a.Anchor, b.Anchor) && Near(a.Pivot, b.Pivot) && Near(a.Position, b.Position) && Near(a.Size, b.Size);

    static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f;

    static string Fmt(Place p) => $"anchor {V(p.Anchor)} pivot {V(p.Pivot)} position {V(p.Position)} size {V(p.Size)}";

    static string V(Vector2 v) => $"({v.X:0.##}, {v.Y:0.##})";
}
