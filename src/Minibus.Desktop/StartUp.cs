using System.Diagnostics;

namespace Minibus.Desktop;

/// <summary>How long the program has been running, from the moment the process started.</summary>
public static class StartUp
{
    public static double MillisecondsSinceProcessStart()
    {
        try
        {
            using var me = Process.GetCurrentProcess();
            return (DateTime.Now - me.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
