namespace Minibus.Engine;

/// <summary>What the game may ask of the program: quitting, a frame-rate cap, the data folder, web pages.</summary>
public sealed class AppInfo
{
    readonly GameEngine engine;
    internal AppInfo(GameEngine engine) { this.engine = engine; }

    /// <summary>Frames per second the program should hold; -1 for no cap.</summary>
    public int targetFrameRate { get; set; } = -1;
    public bool isQuitRequested { get; private set; }
    /// <summary>The user's data folder, or "" when the game runs from memory.</summary>
    public string persistentDataPath { get; internal set; } = "";
    public string version => "1.0.0";
    public bool isMobilePlatform => false;

    /// <summary>Whether the window has the player's focus, as the program last reported it.</summary>
    public bool isFocused { get; private set; } = true;
    /// <summary>True while the window is unfocused or minimised: the game is in the background.</summary>
    public bool isPaused { get; private set; }
    bool minimised;

    /// <summary>
    /// The program's report of its window, made between frames. A change of focus raises
    /// <c>OnApplicationFocus</c>; a change of background state (unfocused or minimised) raises
    /// <c>OnApplicationPause</c>, on every active component. Reporting the same state again raises nothing.
    /// </summary>
    public void ReportWindowState(bool focused, bool isMinimised)
    {
        minimised = isMinimised;
        if (focused != isFocused)
        {
            isFocused = focused;
            engine.Objects.SendApplicationFocus(focused);
        }
        bool paused = !isFocused || minimised;
        if (paused == isPaused) return;
        isPaused = paused;
        engine.Objects.SendApplicationPause(paused);
    }

    public void Quit()
    {
        isQuitRequested = true;
        engine.Log.Log("Quit requested.");
    }

    /// <summary>Opens a web page with the system's opener; only http and https addresses are opened.</summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            engine.Log.LogWarning($"Not opening '{url}': only web addresses are opened.");
            return false;
        }
        return engine.Platform.UrlOpener.Open(uri);
    }
}
