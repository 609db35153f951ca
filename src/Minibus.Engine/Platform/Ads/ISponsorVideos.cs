namespace Minibus.Engine.Platform.Ads;

/// <summary>One video of a network whose videos the game draws itself; it runs until <see cref="Finish"/>.</summary>
public interface ISponsorVideo
{
    AdPlacement Placement { get; }
    /// <summary>How long the video runs, in seconds of real time.</summary>
    float Seconds { get; }
    /// <summary>The sponsor's line, shown on the card.</summary>
    string Sponsor { get; }
    bool IsFinished { get; }
    /// <summary>Ends the video; only the first call counts, and only a video watched to the end pays.</summary>
    void Finish(bool watchedToEnd);
}

/// <summary>An advertising network that hands its videos to the game to show (the local sponsor card).</summary>
public interface ISponsorVideos
{
    /// <summary>Shows a video; set by the game. With none set the network has nothing to show.</summary>
    Action<ISponsorVideo>? Presenter { get; set; }
}
