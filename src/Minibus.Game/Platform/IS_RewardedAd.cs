namespace Minibus.Game.Platform;

/// <summary>Opens and closes the prompt that offers a rewarded video.</summary>
public sealed class IS_RewardedAd : Component
{
    public GameObject? WatchADPrompt;

    public void OpenWatchADPrompt() => WatchADPrompt?.SetActive(true);
    public void CloseWatchADPrompt() => WatchADPrompt?.SetActive(false);
}
