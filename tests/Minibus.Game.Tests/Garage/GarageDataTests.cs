/*
 * Checks that garage data is refused with a useful message when a field is wrong, and that the
 * shipped data is complete. The bad cases go through GarageData.Parse, each made from the small
 * valid text Good by one replacement. The shipped data comes from GarageData.Load and is compared
 * with RewardData, because the two must agree on the lunchbox paints.
 */
using Minibus.Game.Garage;
using Minibus.Game.Progression;

namespace Minibus.Game.Tests.Garage;

public class GarageDataTests
{
    /// <summary>
    /// Holds one entry per list. The theory's rows match pieces of this text exactly, spacing
    /// included, and the "Owned" row even spans a line break and the two spaces after it, so a
    /// change of layout here can break a row.
    /// </summary>
    const string Good = """
        { "SloganKey": "SloganText", "SloganMaxLength": 14, "MaxAbilityTime": 10,
          "CoinsColour": "FFD23F", "PassengerColour": "6FD3FF", "DefaultUnderglow": "00C8FF80",
          "Workshop": { "Ambient": [0.5, 0.5, 0.5], "FogColour": [0, 0, 0], "FogStart": 18, "FogEnd": 40, "SunAngles": [58, -28, 0],
            "SunIntensity": 1, "SunColour": [1, 1, 1], "StandYaw": 215, "TurnSpeed": 1, "SwerveSeconds": 0.25 },
          "Camera": { "FieldOfView": 50, "Background": [0, 0, 0], "MinDistance": 3.4, "MaxDistance": 16, "TargetHeight": 0.9,
            "Landscape": { "Position": [2.5, 3.2, -13.5], "Pitch": 10 }, "Portrait": { "Position": [0, 2.4, -13.4], "Pitch": 20 } },
          "Cars": [ { "CarIndex": 0, "Price": 0, "Key": "Car00", "Owned": true } ],
          "Rims": [ { "RimIndex": 0, "Name": "STEELIE", "Price": 0, "Key": "Rim01", "Owned": true } ],
          "BottomColours": [ { "Name": "RED", "Colour": "FF0000", "Price": 10, "Key": "B1" } ],
          "TopColours": [ { "Name": "GREEN", "Colour": "00FF00", "Price": 10, "Key": "T1" } ] }
        """;

    /// <summary>
    /// Each row gives the text to find, its replacement and the field the error must name. Index 14
    /// is one past the last car, 13. The key B1 used twice is reported on the second list that
    /// holds it. A MaxDistance of 2 falls below the MinDistance of 3.4.
    /// </summary>
    [Theory]
    [InlineData("\"CarIndex\": 0", "\"CarIndex\": 14", "Cars[0].CarIndex")]
    [InlineData("\"Key\": \"T1\"", "\"Key\": \"B1\"", "TopColours[0].Key")]
    [InlineData("\"Colour\": \"FF0000\"", "\"Colour\": \"red-ish\"", "BottomColours[0].Colour")]
    [InlineData("\"RimIndex\": 0", "\"RimIndex\": 3", "Rims[0].RimIndex")]
    [InlineData("\"Price\": 10, \"Key\": \"B1\"", "\"Price\": -5, \"Key\": \"B1\"", "BottomColours[0].Price")]
    [InlineData("\"Owned\": true } ],\n  \"Rims\"", "\"Owend\": true } ],\n  \"Rims\"", "Owend")]
    // Every setting is in the file: one left out is named, not quietly given a value in code.
    [InlineData("\"SloganMaxLength\": 14, ", "", "SloganMaxLength")]
    [InlineData("\"FogEnd\": 40, ", "", "FogEnd")]
    [InlineData("\"Name\": \"RED\", ", "", "Name")]
    [InlineData("\"MaxDistance\": 16", "\"MaxDistance\": 2", "Camera.MaxDistance")]
    public void A_broken_item_list_stops_with_the_file_and_the_field(string from, string to, string field)
    {
        // Good must parse by itself, or the exception below could come from something other than
        // the replacement.
        Assert.NotNull(GarageData.Parse(Good));
        // The literal takes its line endings from the source file, so they are brought to \n
        // before matching the row that contains one.
        var broken = Good.Replace("\r\n", "\n").Replace(from, to);
        // Replace returns the text unchanged when nothing matches; this catches a row that no
        // longer fits Good.
        Assert.NotEqual(Good.Replace("\r\n", "\n"), broken);
        var ex = Assert.Throws<InvalidDataException>(() => GarageData.Parse(broken));
        Assert.True(ex.Message.Contains("garage.json") && ex.Message.Contains(field), ex.Message);
    }

    [Fact]
    public void The_shipped_list_holds_every_car_the_starter_items_and_the_lunchbox_colours()
    {
        var data = GarageData.Load();
        // Comparing the sorted indexes with 0 to 13 catches a gap, a duplicate and an extra car
        // alike.
        Assert.Equal(Enumerable.Range(0, 14), data.cars.Select(c => c.carIndex).OrderBy(i => i));
        Assert.Contains(data.cars, c => c.key == "Car00" && c.owned);
        Assert.Contains(data.rims, r => r.key == "Rim01" && r.owned && r.rimIndex == 0);
        // Each lunchbox paint is a garage colour under the same key, in the same colour.
        var rewards = RewardData.Load();
        // ToDictionary throws on a repeated key, so two paints sharing one also fail here.
        var paints = data.bottomColours.Concat(data.topColours).ToDictionary(c => c.key);
        // The two reward lists run in parallel: the key at i belongs to the colour at i.
        for (int i = 0; i < rewards.PaintRewardKeys.Count; i++)
        {
            var key = rewards.PaintRewardKeys[i];
            Assert.True(paints.TryGetValue(key, out var paint), $"no garage colour owns the lunchbox key {key}");
            Assert.True(string.Equals(paint!.colour, rewards.RewardColours[i], StringComparison.OrdinalIgnoreCase),
                $"{key}: garage {paint.colour}, lunchbox {rewards.RewardColours[i]}");
        }
    }
}
