using Minibus.Game.Garage;
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Garage;

public class GarageDataTests
{
    const string Good = """
        { "cars": [ { "carIndex": 0, "price": 0, "key": "Car00", "owned": true } ],
          "rims": [ { "rimIndex": 0, "price": 0, "key": "Rim01", "owned": true } ],
          "bottomColours": [ { "colour": "FF0000", "price": 10, "key": "B1" } ],
          "topColours": [ { "colour": "00FF00", "price": 10, "key": "T1" } ] }
        """;

    [Theory]
    [InlineData("\"carIndex\": 0", "\"carIndex\": 14", "cars[0].carIndex")]
    [InlineData("\"key\": \"T1\"", "\"key\": \"B1\"", "topColours[0].key")]
    [InlineData("\"colour\": \"FF0000\"", "\"colour\": \"red-ish\"", "bottomColours[0].colour")]
    [InlineData("\"rimIndex\": 0", "\"rimIndex\": 3", "rims[0].rimIndex")]
    [InlineData("\"price\": 10, \"key\": \"B1\"", "\"price\": -5, \"key\": \"B1\"", "bottomColours[0].price")]
    [InlineData("\"owned\": true } ],\n  \"rims\"", "\"owend\": true } ],\n  \"rims\"", "owend")]
    public void A_broken_item_list_stops_with_the_file_and_the_field(string from, string to, string field)
    {
        Assert.NotNull(GarageData.Parse(Good));
        var broken = Good.Replace("\r\n", "\n").Replace(from, to);
        Assert.NotEqual(Good.Replace("\r\n", "\n"), broken);
        var ex = Assert.Throws<InvalidDataException>(() => GarageData.Parse(broken));
        Assert.True(ex.Message.Contains("garage.json") && ex.Message.Contains(field), ex.Message);
    }

    [Fact]
    public void The_shipped_list_holds_every_car_the_starter_items_and_the_lunchbox_colours()
    {
        var data = GarageData.Load();
        Assert.Equal(Enumerable.Range(0, 14), data.cars.Select(c => c.carIndex).OrderBy(i => i));
        Assert.Contains(data.cars, c => c.key == "Car00" && c.owned);
        Assert.Contains(data.rims, r => r.key == "Rim01" && r.owned && r.rimIndex == 0);
        // Each lunchbox paint is a garage colour under the same key, in the same colour.
        var rewards = RewardData.Load();
        var paints = data.bottomColours.Concat(data.topColours).ToDictionary(c => c.key);
        for (int i = 0; i < rewards.PaintRewardKeys.Count; i++)
        {
            var key = rewards.PaintRewardKeys[i];
            Assert.True(paints.TryGetValue(key, out var paint), $"no garage colour owns the lunchbox key {key}");
            Assert.True(string.Equals(paint!.colour, rewards.RewardColours[i], StringComparison.OrdinalIgnoreCase),
                $"{key}: garage {paint.colour}, lunchbox {rewards.RewardColours[i]}");
        }
    }
}
