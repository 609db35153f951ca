namespace Minibus.Game.Progression;

/// <summary>The store achievements, in their value order.</summary>
public enum AchievementNames
{
    TheBusBoy = 0, ThisIsMarivend = 1, PimpMyTaxi = 2, NothingAColdDrinkCantFix = 3, OShame = 4, Askies = 5, Robot = 6,
    DriverISaidRoobot = 7, Skebenga = 8, HeywenaVoetsek = 9, AreYouDenJAS = 10, BizaAmaphoyisa = 11, TestAchievment = 12,
}
