namespace Minibus.Game.Tests.Progression;

/// <summary>A clock the test sets by hand; local time is UTC so the dates read as written.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    DateTimeOffset now;
    public ManualTimeProvider(DateTime start) { now = new DateTimeOffset(DateTime.SpecifyKind(start, DateTimeKind.Unspecified), TimeSpan.Zero); }
    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Set(DateTime t) => now = new DateTimeOffset(DateTime.SpecifyKind(t, DateTimeKind.Unspecified), TimeSpan.Zero);
    public void Advance(TimeSpan by) => now += by;
}
