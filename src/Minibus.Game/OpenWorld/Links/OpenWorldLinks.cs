using Minibus.Game.Core;
using Minibus.Game.Progression;

namespace Minibus.Game.OpenWorld.Links;

/// <summary>
/// The open world's calls into the systems it reports to: the open-world missions, the level system and
/// the sound manager. Each call is skipped when that system is not in the scene.
/// </summary>
internal static class OpenWorldLinks
{
    static OpenWorldMissionSystem? Missions
    {
        get { var m = OpenWorldMissionSystem.OWMSinstance; return m != null && !m.IsDestroyed ? m : null; }
    }

    public static void AddPassenger() => Missions?.AddPassenger();
    public static void AddPassengerDrop() { Missions?.AddPassengerDrop(); History.OpenWorldDriveLog.DriveLogInstance?.AddFare(); }
    public static void AddCoins(int coins) { Missions?.AddCoins(coins); History.OpenWorldDriveLog.DriveLogInstance?.AddCoins(coins); }
    public static void AddRobotPassed() => Missions?.AddRobotPassed();
    public static void AddObjHit() => Missions?.AddObjHit();

    /// <summary>Awards experience when the level system exists.</summary>
    public static void AddXP(int xp)
    {
        var levels = PlayerLevelSystem.PLSinstance;
        if (levels != null && !levels.IsDestroyed) levels.AddXP(xp);
    }

    public static void PlaySound(AudioClip? clip)
    {
        var sound = SoundManager.Instance;
        if (sound != null && !sound.IsDestroyed) sound.PlaySound(clip);
    }
}
