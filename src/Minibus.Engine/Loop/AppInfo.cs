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
