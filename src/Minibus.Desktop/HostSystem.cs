namespace Minibus.Desktop;

/// <summary>The desktop systems the program is built for; each keeps its data and pictures in its own places.</summary>
public enum HostSystem { Linux, Windows, MacOS }

public static class HostSystems
{
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
}
