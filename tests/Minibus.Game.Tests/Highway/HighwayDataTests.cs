/*
 * Proves that the highway's JSON data loads as shipped and stops loading once a field is gone.
 * Each theory row names a file and a dotted field path. The test parses the untouched text first,
 * then the text that Without returns, and expects an InvalidDataException whose message holds the
 * file name and the last name of the path.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Minibus.Game.Core;
using Minibus.Game.Highway;

namespace Minibus.Game.Tests.Highway;

public class HighwayDataTests
{
    /// <summary>
    /// JsonNode rejects comments and trailing commas by default; these options let Without read a
    /// file that has them.
    /// </summary>
    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The shipped file with one field taken out, at a dotted path ("Camera.Portrait.Pitch").</summary>
    static string Without(string file, string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(DataFile.PathOf(file)), documentOptions: Lenient)!.AsObject();
        var names = path.Split('.');
        var owner = root;
        // "Camera.Portrait.Pitch" steps from the root to Camera to Portrait and then removes
        // Pitch; a one-name path removes straight from the root.
        foreach (var name in names[..^1]) owner = owner[name]!.AsObject();
        // Remove returns false for an absent name, so a mistyped row fails here instead of testing
        // an unchanged file.
        Assert.True(owner.Remove(names[^1]), $"{file} has no {path}");
        return root.ToJsonString();
    }

    static void Parse(string file, string json)
    {
        if (file == HighwaySceneBuilder.DataFileName) DataFile.Parse<HighwaySceneBuilder.Tuning>(json, file);
        else if (file == HighwaySceneBuilder.ContentFileName) DataFile.Parse<HighwaySceneBuilder.ContentData>(json, file);
        else DataFile.Parse<HighwaySceneBuilder.PromptsData>(json, file);
    }

    [Theory]
    [InlineData("highway.json", "SegmentCount")]
    [InlineData("highway.json", "FogStart")]
    [InlineData("highway.json", "Content.AbilitySpawnChance")]
    [InlineData("highway.json", "Camera.Portrait.Pitch")]
    [InlineData("highway_content.json", "ShelterOffset")]
    [InlineData("highway_prompts.json", "Prompts.NI_Welcome")]
    public void A_field_missing_from_the_data_stops_the_load_naming_the_file_and_the_field(string file, string path)
    {
        // The whole file loads as shipped.
        Parse(file, File.ReadAllText(DataFile.PathOf(file)));

        var ex = Assert.Throws<InvalidDataException>(() => Parse(file, Without(file, path)));
        Assert.Contains(file, ex.Message);
        Assert.Contains(path.Split('.')[^1], ex.Message);
    }
}
