namespace Minibus.Engine;

public static class LocalClock
{
    /// <summary>
    /// The local date and time by <paramref name="clock"/>. The system's clock is read through DateTime.Now:
    /// its own GetLocalNow allocates at every call, and a record or a run end stamps the time in play.
    /// </summary>
    public static DateTime LocalNow(this TimeProvider clock)
        => ReferenceEquals(clock, TimeProvider.System) ? DateTime.Now : clock.GetLocalNow().DateTime;
}
