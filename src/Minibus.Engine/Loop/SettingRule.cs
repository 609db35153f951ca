namespace Minibus.Engine;

public enum SettingKind { Text, Bool, Number }

/// <summary>What one installation setting may hold: a text of bounded length, true or false, or a number in a range.</summary>
public sealed record SettingRule(SettingKind Kind, double Min = 0, double Max = 0, int MaxLength = SettingRule.MaxTextLength)
{
    public const int MaxTextLength = 256;

    public static SettingRule Text(int maxLength = MaxTextLength) => new(SettingKind.Text, MaxLength: maxLength);
    public static SettingRule Bool { get; } = new(SettingKind.Bool);
    public static SettingRule Number(double min, double max) => new(SettingKind.Number, min, max);

    /// <summary>The value as the game reads it, or null with <paramref name="why"/> saying what it should be.</summary>
    public string? Check(string value, out string why)
    {
        why = "";
        switch (Kind)
        {
            case SettingKind.Bool:
                switch (value.ToLowerInvariant())
                {
                    case "true" or "yes" or "on" or "1": return "true";
                    case "false" or "no" or "off" or "0": return "false";
                }
                why = "must be true or false";
                return null;
            case SettingKind.Number:
                if (double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d)
                    && double.IsFinite(d) && d >= Min && d <= Max)
                    return value;
                why = $"must be a number from {Min:0.###} to {Max:0.###}";
                return null;
            default:
                if (value.Length <= MaxLength) return value;
                why = $"is {value.Length} characters long, more than the {MaxLength} a setting may have";
                return null;
        }
    }
}
