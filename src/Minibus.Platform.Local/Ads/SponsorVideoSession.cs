using Minibus.Engine.Platform.Ads;

namespace Minibus.Platform.Local.Ads;

/// <summary>
/// One sponsor video being played by the local advertising stand-in. Whoever draws it ends it once with
/// <see cref="Finish"/>: watched to the end (rewarded) or closed early (not).
/// </summary>
public sealed class SponsorVideoSession : ISponsorVideo
{
    readonly Action<SponsorVideoSession, bool> finished;
    readonly Action<SponsorVideoSession> clicked;

    public AdPlacement Placement { get; }
    /// <summary>How long the video runs, in seconds of real time.</summary>
    public float Seconds { get; }
    /// <summary>The sponsor's line, shown on the card.</summary>
    public string Sponsor { get; }
    public bool IsFinished { get; private set; }
    public bool WatchedToEnd { get; private set; }

    internal SponsorVideoSession(AdPlacement placement, float seconds, string sponsor,
        Action<SponsorVideoSession, bool> finished, Action<SponsorVideoSession> clicked)
    {
        Placement = placement;
        Seconds = seconds;
        Sponsor = sponsor;
        this.finished = finished;
        this.clicked = clicked;
    }

    /// <summary>Ends the video; only the first call counts.</summary>
    public void Finish(bool watchedToEnd)
    {
        if (IsFinished) return;
        IsFinished = true;
        WatchedToEnd = watchedToEnd;
        finished(this, watchedToEnd);
    }

    /// <summary>The player tapped the sponsor's card.</summary>
    public void Click() { if (!IsFinished) clicked(this); }
}
