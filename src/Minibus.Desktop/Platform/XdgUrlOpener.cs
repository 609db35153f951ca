using System.Diagnostics;
using Minibus.Engine;
using Minibus.Engine.Platform;

namespace Minibus.Desktop.Platform;

/// <summary>Opens web pages in the user's browser with xdg-open; anything but http and https is refused.</summary>
public sealed class XdgUrlOpener(GameLog log, string opener = "xdg-open") : IUrlOpener
{
    public static bool IsWebAddress(Uri address)
        => address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public bool Open(Uri address)
    {
        if (!IsWebAddress(address))
        {
            log.LogWarning($"Not opening '{address}': only web addresses are opened.");
            return false;
        }
        try
        {
            // An argument list, never a shell line: the address cannot become a command.
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
            // The browser outlives us; letting go of the handle does not stop it.
            using var process = Process.Start(start);
            if (process == null) { log.LogWarning($"Could not open {address.AbsoluteUri}: {opener} did not start."); return false; }
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.LogWarning($"Could not open {address.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
