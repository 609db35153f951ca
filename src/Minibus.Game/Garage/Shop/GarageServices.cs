using Minibus.Game.Core;
using Minibus.Game.Progression;

namespace Minibus.Game.Garage.Shop;

/// <summary>The garage's calls into the game-wide single instances, each skipped when the instance is absent.</summary>
internal static class GarageServices
{
    public static void PlayEffect(AudioClip? clip) => SoundManager.Instance?.PlaySound(clip);

    public static void StopEffects() => SoundManager.Instance?.StopSound();

    public static void AddXP(int xp) => PlayerLevelSystem.PLSinstance?.AddXP(xp);
}
