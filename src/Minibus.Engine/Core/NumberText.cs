using System.Globalization;

namespace Minibus.Engine;

/// <summary>
/// The runtime keeps the text of the numbers 0 to 299 once each has been written, and makes it the first
/// time: every counter on screen (a countdown, a score, a coin figure) would make its text in play.
/// Written once as the first engine starts.
/// </summary>
internal static class NumberText
{
    static bool written;

    internal static void WriteAhead()
    {
        if (written) return;
        written = true;
        for (int i = 0; i < 300; i++)
        {
            _ = i.ToString(CultureInfo.InvariantCulture);
            _ = i.ToString(CultureInfo.CurrentCulture);
        }
    }
}
