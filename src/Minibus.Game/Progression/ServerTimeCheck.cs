using System.Globalization;

namespace Minibus.Game.Progression;

/// <summary>The address and answer rules of the server-time check: HTTPS only, five seconds, one date-and-time text.</summary>
public static class ServerTimeCheck
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    public const string Path = "severtime.php";

    /// <summary>
    /// The check's address at the root of <paramref name="host"/> (a host name, optionally with a port,
    /// or an https:// address), or null when the host is empty or not a plain HTTPS host.
    /// </summary>
    public static Uri? Address(string host, GameLog log)
    {
        host = host.Trim();
        if (host.Length == 0) return null;
        string text = host.Contains("://", StringComparison.Ordinal) ? host : "https://" + host;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps
            || uri.UserInfo.Length > 0 || uri.Host.Length == 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            log.LogWarning($"Server time check off: the host '{host}' is not a plain https host.");
            return null;
        }
        return new Uri(new Uri(uri.GetLeftPart(UriPartial.Authority) + "/"), Path);
    }

    /// <summary>The whole answer read as a date and time; null, empty or anything else fails.</summary>
    public static bool TryParse(string? body, out DateTime time)
    {
        time = default;
        return !string.IsNullOrWhiteSpace(body) && body.Length <= 64
            && DateTime.TryParse(body.Trim(), CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
    }
}
