namespace Minibus.Game.Core;

/// <summary>The game's tags, spelled as the scenes tag their objects; a trigger or a look-up compares against these.</summary>
public static class Tags
{
    /// <summary>What the engine calls an object given no tag.</summary>
    public const string Untagged = "Untagged";

    // The taxi, in every scene that has one.
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    /// <summary>The scene's main canvas, where the XP notices float.</summary>
    public const string MainCNV = "MainCNV";

    // The highway's road.
    public const string ModuleCollision = "Module Collision";
    public const string Obstruction = "Obstruction";
    /// <summary>A coin of a row (traffic runs over these) and a loose coin (traffic leaves it).</summary>
    public const string Coin = "Coin", Coin2 = "Coin2";
    public const string CoinRow = "CoinRow";
    public const string PickUpPoint = "PickUpPoint";
    public const string AbilityPickup = "AbilityPickup";
    public const string Robot = "Robot";
    public const string Pothole = "Pothole";
    public const string LunchBox = "LunchBox";
    public const string RewardCheck = "RewardCheck";
    // The gates of the driving menu.
    public const string Play = "Play", Customisation = "Customisation", Quit = "Quit";

    // The open world and the range.
    public const string XPcollider = "XPcollider";
    public const string Stop = "Stop";

    // The garage.
    public const string ShopEffectManager = "ShopEffectManager";
}
