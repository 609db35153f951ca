using System.Text.RegularExpressions;
using Minibus.Game.Core;
using Minibus.Game.OpenWorld;

namespace Minibus.Game.Tests.OpenWorld;

/// <summary>The town's data file is the only source of its tuning: a field left out or left null is named, never guessed.</summary>
public class TownDataTests
{
    static readonly string Shipped = File.ReadAllText(DataFile.PathOf("openworld.json"));

    [Fact]
    public void The_shipped_file_reads_whole()
    {
        var data = OpenWorldSceneBuilder.ReadData(Shipped);
        Assert.Equal(70f, data.Light.FogStart);
        Assert.Equal(4, data.Passengers.Count);
    }

    [Theory]
    // A field left out of an object, a whole section left out, a section and a list entry's field set to null.
    [InlineData(@"""EngineVolume"": 0.25", "", "EngineVolume")]
    [InlineData(@"""Spots"": \{[^}]*\},", "", "Spots")]
    [InlineData(@"""Light"": \{[^}]*\}", @"""Light"": null", "Light")]
    [InlineData(@"""Name"": ""Market""", @"""Name"": null", "Passengers[1].Name")]
    public void A_field_missing_or_null_stops_the_load_naming_the_file_and_the_field(string pattern, string replacement, string field)
    {
        var broken = new Regex(pattern).Replace(Shipped, replacement, 1);
        Assert.NotEqual(Shipped, broken);
        var ex = Assert.Throws<InvalidDataException>(() => OpenWorldSceneBuilder.ReadData(broken));
        Assert.Contains("openworld.json", ex.Message);
        Assert.Contains(field, ex.Message);
    }
}
