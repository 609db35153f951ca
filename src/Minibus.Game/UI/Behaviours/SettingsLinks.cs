/*
 * Each button handler hands its own settings key and built-in address to one shared method, which
 * looks the address up, checks it and then either opens it or logs a warning and does nothing.
 */
namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// The settings screen's three outside pages. The addresses are installation settings; only https
/// addresses are opened, with the system's opener.
/// </summary>
public sealed class SettingsLinks : Component
{
    public const string InstagramKey = "LinkInstagram", TikTokKey = "LinkTikTok", PlaystoreKey = "LinkPlaystore";
    public const string InstagramDefault = "https://www.instagram.com/";
    public const string TikTokDefault = "https://www.tiktok.com/";
    public const string PlaystoreDefault = "https://play.google.com/store/apps";

    public void LinkToIG() => Open(InstagramKey, InstagramDefault);
    public void LinkToTikTok() => Open(TikTokKey, TikTokDefault);
    public void LinkToPlaystore() => Open(PlaystoreKey, PlaystoreDefault);

    void Open(string key, string fallback)
    {
        var address = Engine.Settings.Get(key, fallback).Trim();
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Debug.LogWarning($"Not opening the {key} page: its address is not an https address.");
            return;
        }
        Engine.Application.OpenURL(uri.AbsoluteUri);
    }
}
