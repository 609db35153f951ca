/*
 * Pins what the car catalogue answers for each car index. One table feeds a theory that puts every
 * row to seven lookups, and a separate fact checks that names are unique and that rows sit at
 * their own index.
 */
using Minibus.Game.Core;

namespace Minibus.Game.Tests.Core;

public class CarCatalogueTests
{
    // car, ability, garage title, run label, duration key, lane pick-up, extra button, icon
    public static TheoryData<int, AbilityType, string, string?, string?, string?, int?, int> Table => new()
    {
        { 0, AbilityType.Normal, "NO ABILITY", null, null, null, null, 0 },
        { 1, AbilityType.DoubleCoins, "2X COINS", "2 x COINS", "Ability_Double", "AbilityObject2X", 0, 1 },
        { 2, AbilityType.SpeedBoost, "SPEED BOOST", "BOOST", "Ability_Speed", "AbilityObjectSpeedBoost", 0, 2 },
        { 3, AbilityType.Armour, "SHIELD", "SHIELD", "Ability_Armour", "AbilityObjectShield", 0, 3 },
        { 4, AbilityType.Escapist, "NO POLICE", "NO POLICE", null, "AbilityObjectCooldrink", 2, 4 },
        { 5, AbilityType.SpeedBoost, "SPEED BOOST", "BOOST", "Ability_Speed", "AbilityObjectSpeedBoost", 0, 2 },
        { 6, AbilityType.Armour, "SHIELD", "SHIELD", "Ability_Armour", "AbilityObjectShield", 1, 3 },
        { 7, AbilityType.SpeedBoost, "SPEED BOOST", "BOOST", "Ability_Speed", "AbilityObjectSpeedBoost", 0, 2 },
        { 8, AbilityType.DoubleCoins, "2X COINS", "2 x COINS", "Ability_Double", "AbilityObject2X", 0, 1 },
        { 9, AbilityType.SpeedBoost, "SPEED BOOST", "BOOST", "Ability_Speed", "AbilityObjectSpeedBoost", 0, 2 },
        { 10, AbilityType.DoubleCoins, "2X COINS", "2 x COINS", "Ability_Double", "AbilityObject2X", 0, 1 },
        { 11, AbilityType.Escapist, "NO POLICE", "NO POLICE", null, "AbilityObjectCooldrink", 2, 4 },
        { 12, AbilityType.DoubleCoins, "2X COINS", "2 x COINS", "Ability_Double", "AbilityObject2X", 0, 1 },
        { 13, AbilityType.SpeedBoost, "SPEED BOOST", "BOOST", "Ability_Speed", "AbilityObjectSpeedBoost", 0, 2 },
        { 14, AbilityType.Normal, "NO ABILITY", null, null, null, null, 0 },
        { -1, AbilityType.Normal, "NO ABILITY", null, null, null, null, 0 },
    };

    /// <summary>
    /// A null in the table must come back as null, not as an empty string or zero: extra button 0
    /// is a real index, while null means there is none. The no-police cars have a label and a
    /// pick-up yet a null duration key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_car_index_maps_to_its_ability_and_fittings(int car, AbilityType ability, string title, string? label,
        string? durationKey, string? pickup, int? extraButton, int icon)
    {
        Assert.Equal(ability, CarCatalogue.GetAbility(car));
        Assert.Equal(title, CarCatalogue.GarageAbilityTitle(car));
        Assert.Equal(label, CarCatalogue.RunAbilityLabel(car));
        Assert.Equal(durationKey, CarCatalogue.DurationKey(car));
        Assert.Equal(pickup, CarCatalogue.LanePickupName(car));
        Assert.Equal(extraButton, CarCatalogue.AdditionalAbilityIndex(car));
        Assert.Equal(icon, CarCatalogue.AbilityIconIndex(car));
    }

    [Fact]
    public void Fourteen_distinct_car_names()
    {
        // The expected number comes from CarCount, so a new car needs its name and catalogue row
        // together with the count, and its own values in table row 14 above.
        Assert.Equal(CarCatalogue.CarCount, CarCatalogue.CarNames.Count);
        Assert.Equal(CarCatalogue.CarCount, CarCatalogue.CarNames.Distinct().Count());
        Assert.All(CarCatalogue.CarNames, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // Each row of the catalogue sits at its own car index.
        Assert.Equal(Enumerable.Range(0, CarCatalogue.CarCount), CarCatalogue.Cars.Select(c => c.Index));
    }
}
