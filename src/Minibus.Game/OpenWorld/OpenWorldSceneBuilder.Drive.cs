using Minibus.Game.Core;
using Minibus.Game.OpenWorld.Kart;
using Minibus.Game.OpenWorld.Layout;
using Minibus.Game.OpenWorld.Menu;

namespace Minibus.Game.OpenWorld;

public static partial class OpenWorldSceneBuilder
{
    static void BuildHorn(OpenWorldParts p)
    {
        var hooter = p.Scene.Create("Hooter").AddComponent<OpenWorldHooter>();
        hooter.HootClip = SoundBank.Hooter();
        p.Need(p.HornButton).onClick.AddListener(hooter.hoot);
    }

    /// <summary>The end of a drive: the world turns grey, the engine falls silent and the game-over screen opens.</summary>
    static void BuildGameOver(OpenWorldParts p)
    {
        var gameOver = p.GameOver = p.Scene.Create("GameOver").AddComponent<OpenWorldGameOver>();
        gameOver.gameObject.AddComponent<History.OpenWorldDriveLog>();
        gameOver.GreyscaleEffect.Add(p.Need(p.MainCamera));
        gameOver.GreyscaleEffect.Add(p.Need(p.CinemaCamera));
        gameOver.GameOverUI = p.Need(p.GameOverPanel);
        gameOver.CarAudio = p.Need(p.CarAudio);
        gameOver._crashSoundClip = SoundBank.Crash();
        p.Need(p.Restart).onClick.AddListener(gameOver.RestartScene);
    }

    /// <summary>The coin effects burst round the taxi, where the coins are earned.</summary>
    static void BuildCoinEffects(OpenWorldParts p)
    {
        var taxi = p.Need(p.Taxi);
        var currency = p.Need(p.Currency);
        var gold = new Color(1f, 0.82f, 0.2f);
        var fade = new Color(1f, 0.82f, 0.2f, 0f);
        currency.MultipleCoinsEffect = Art.Effects.Attached(taxi, "CoinsBurst", new Vector3(0, 2.2f, 0), gold, fade, 30, 0f, false);
        currency.SingleCoinEffect = Art.Effects.Attached(taxi, "CoinBurst", new Vector3(0, 2f, 0), gold, fade, 8, 0f, false);
        currency.CoinSpark = Art.Effects.Attached(taxi, "CoinSpark", new Vector3(0, 1.6f, 0.8f), Color.white, fade, 5, 0f, false);

        p.Need(p.Crash).OWCrashEvent.AddListener(p.Need(p.Tutorial).OWFirstCrashEvent);
    }

    /// <summary>A sponsor's video opens the shooting range.</summary>
    static void BuildRangeAdvert(OpenWorldParts p)
    {
        var rangeLoader = p.Scene.Create("ShootingRangeLoader").AddComponent<OpenWorldLoadShootingRange>();
        p.Scene.Create("OpenWorldDebugStart").AddComponent<OpenWorldDebugStart>();
        var advert = Platform.PlatformBuilders.AddOpenWorldAdvert(p.Scene, p.Need(p.Canvas), rangeLoader, HudLayout.RangeAdButton);
        // The button belongs with the HUD, under the level panel, the settings, the game-over cover and the prompt.
        advert.AdButton.transform.SetSiblingIndex(p.Need(p.LevelUI).transform.GetSiblingIndex());
    }
}
