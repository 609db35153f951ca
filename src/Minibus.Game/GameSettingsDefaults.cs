using Minibus.Game.Platform;
using Minibus.Game.UI.Behaviours;

namespace Minibus.Game;

/// <summary>
/// The installation settings the game reads, with their rules and defaults; the user's settings file in the
/// data folder overrides them, and may hold nothing else. A new setting is declared here.
/// </summary>
public static class GameSettingsDefaults
{
    public static void Apply(EngineSettings settings)
    {
        var text = SettingRule.Text();
        settings.Declare("ServerTimeHost", text, "");
        settings.Declare("GameServicesSignInFails", SettingRule.Bool, "false");
        settings.Declare("AdsAppKey", text, AdvertAccess.DefaultAppKey);
        settings.Declare("SponsorVideoSeconds", SettingRule.Number(1, 60), "5");
        settings.Declare("AdsNoFill", SettingRule.Bool, "false");
        settings.Declare("NotificationsDenied", SettingRule.Bool, "false");
        settings.Declare(SettingsLinks.InstagramKey, text, SettingsLinks.InstagramDefault);
        settings.Declare(SettingsLinks.TikTokKey, text, SettingsLinks.TikTokDefault);
        settings.Declare(SettingsLinks.PlaystoreKey, text, SettingsLinks.PlaystoreDefault);
        settings.Declare("DevKeys", SettingRule.Bool, "false");
        settings.Declare("HighwayDebugOpen", text);
        settings.Declare("GarageDebugOpen", text);
        settings.Declare("OpenWorldDebugOpen", text);
        settings.Declare("GalleryView", text);
        settings.Declare("GalleryPaint", text);
        // The game service's names of each leaderboard and achievement.
        settings.DeclareFamily("Leaderboard.", text);
        settings.DeclareFamily("Achievement.", text);
    }
}
