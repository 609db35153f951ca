using System.Globalization;

namespace Minibus.Engine;

/// <summary>
/// What a saved key may hold: its type and its range. A value outside the range is fitted to it, or, for a
/// key whose nearest value means nothing (a car index), replaced by <see cref="Fallback"/>.
/// <see cref="ZeroAllowed"/> keeps 0 as "not set yet" below a higher minimum.
/// </summary>
public sealed record PrefKeyRule(PrefKind Kind, double Min = double.NegativeInfinity, double Max = double.PositiveInfinity,
    bool ZeroAllowed = false, double? Fallback = null)
{
    public static PrefKeyRule Int(long min = int.MinValue, long max = int.MaxValue, int? fallback = null) => new(PrefKind.Int, min, max, false, fallback);
    public static PrefKeyRule Float(float min, float max, bool zeroAllowed = false) => new(PrefKind.Float, min, max, zeroAllowed);
    public static PrefKeyRule String() => new(PrefKind.String);

    /// <summary>The value brought into range, or the same value.</summary>
    public double Fit(double v)
    {
        if (ZeroAllowed && v == 0) return 0;
        if (v >= Min && v <= Max) return v;
        if (Fallback is double f) return f;
        return v < Min ? Min : Max;
    }
}

/// <summary>The table of the game's saved keys; keys not in it keep whatever type they were saved with.</summary>
public sealed class PrefsRules
{
    readonly Dictionary<string, PrefKeyRule> rules = new(StringComparer.Ordinal);

    public static PrefsRules None { get; } = new();

    public IReadOnlyDictionary<string, PrefKeyRule> All => rules;

    public PrefsRules Add(string key, PrefKeyRule rule) { rules[key] = rule; return this; }

    public bool TryGet(string key, out PrefKeyRule rule) => rules.TryGetValue(key, out rule!);

    /// <summary>
    /// Brings every value with a rule to its type and range. Each change is added to <paramref name="repairs"/>
    /// as "key (was → now)".
    /// </summary>
    public void FitAll(Dictionary<string, PrefValue> values, List<string> repairs)
    {
        foreach (var (key, rule) in rules)
        {
            if (!values.TryGetValue(key, out var v)) continue;
            var fitted = Fit(rule, v);
            if (fitted is not PrefValue now) { values.Remove(key); repairs.Add($"\"{key}\" ({Show(v)} could not be read)"); continue; }
            if (now == v) continue;
            values[key] = now;
            repairs.Add($"\"{key}\" ({Show(v)} → {Show(now)})");
        }
    }

    /// <summary>The value as the rule wants it; null when it cannot be read as that type.</summary>
    public static PrefValue? Fit(PrefKeyRule rule, PrefValue v)
    {
        switch (rule.Kind)
        {
            case PrefKind.Int:
                double n = v.Kind switch
                {
                    PrefKind.Int => v.Int,
                    PrefKind.Float => v.Float,
                    _ => ParseNumber(v.Text),
                };
                if (double.IsNaN(n)) return null;
                return PrefValue.Of(ToInt(rule.Fit(n)));
            case PrefKind.Float:
                double f = v.Kind switch
                {
                    PrefKind.Int => v.Int,
                    PrefKind.Float => v.Float,
                    _ => ParseNumber(v.Text),
                };
                if (double.IsNaN(f)) return null;
                return PrefValue.Of(ToFloat(rule.Fit(f)));
            default:
                return v.Kind switch
                {
                    PrefKind.String => v,
                    PrefKind.Int => PrefValue.Of(v.Int.ToString(CultureInfo.InvariantCulture)),
                    _ => PrefValue.Of(v.Float.ToString(CultureInfo.InvariantCulture)),
                };
        }
    }

    /// <summary>A number written as text ("5000", " 12.0 ", "1e309"); NaN when it is not one.</summary>
    public static double ParseNumber(string? text)
    {
        if (text == null || text.Length > 64) return double.NaN;
        return double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && !double.IsNaN(d) ? d : double.NaN;
    }

    /// <summary>Whole part of <paramref name="v"/>, fitted to the integer range (infinities too).</summary>
    public static int ToInt(double v)
    {
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)Math.Truncate(v);
    }

    public static float ToFloat(double v)
    {
        if (v >= float.MaxValue) return float.MaxValue;
        if (v <= float.MinValue) return float.MinValue;
        return (float)v;
    }

    static string Show(PrefValue v) => v.Kind switch
    {
        PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => v.Float.ToString("0.###", CultureInfo.InvariantCulture),
        _ => "\"" + (v.Text is { Length: > 24 } t ? t[..24] + "…" : v.Text) + "\"",
    };
}
