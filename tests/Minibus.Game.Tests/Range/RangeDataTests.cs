using System.Text.RegularExpressions;
using Minibus.Game.Core;
using Minibus.Game.Range;

namespace Minibus.Game.Tests.Range;

public class RangeDataTests
{
    // Every setting is in the file: one left out is named, not quietly given a value in code.
    [Theory]
    [InlineData("\"CoinsPerTarget\": 20,", "CoinsPerTarget")]
    [InlineData("\"FogEnd\": 160,", "FogEnd")]
    [InlineData("\"Kind\": \"Truck\", ", "Kind")]
    public void A_setting_left_out_of_the_file_is_named(string line, string field)
    {
        var shipped = File.ReadAllText(DataFile.PathOf("range.json"));
        Assert.NotNull(DataFile.Parse<RangeData>(shipped, "range.json"));
        var broken = shipped.Replace(line, "");
        Assert.NotEqual(shipped, broken);
        var ex = Assert.Throws<InvalidDataException>(() => DataFile.Parse<RangeData>(broken, "range.json"));
        Assert.True(ex.Message.Contains("range.json") && Regex.IsMatch(ex.Message, $"\\b{field}\\b"), ex.Message);
    }
}
