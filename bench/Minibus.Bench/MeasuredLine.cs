using System.Globalization;
using System.Text.RegularExpressions;

namespace Minibus.Bench;

/// <summary>Reads the figures the desktop program logs for the bench.</summary>
public static partial class MeasuredLine
{
    /// <summary>The values of the first line "Measured what: key=value ...", or null when there is none.</summary>
    public static Dictionary<string, double>? Find(IEnumerable<string> lines, string what)
    {
        string prefix = "Measured " + what + ":";
        foreach (var line in lines)
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var values = new Dictionary<string, double>();
            foreach (Match m in Pair().Matches(line[prefix.Length..]))
                if (double.TryParse(m.Groups[2].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                    values[m.Groups[1].Value] = v;
            return values;
        }
        return null;
    }

    /// <summary>Milliseconds from "First frame drawn N ms after the process started.", or null.</summary>
    public static double? FirstFrame(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            var m = FirstFrameLine().Match(line);
            if (m.Success && double.TryParse(m.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms >= 0)
                return ms;
        }
        return null;
    }

    [GeneratedRegex(@"(\w+)=(-?[0-9.]+(?:[eE][-+]?[0-9]+)?)")]
    private static partial Regex Pair();

    [GeneratedRegex(@"First frame drawn (-?[0-9.]+) ms after the process started")]
    private static partial Regex FirstFrameLine();
}
