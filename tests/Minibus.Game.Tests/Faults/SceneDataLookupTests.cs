using Minibus.Game.Core;

namespace Minibus.Game.Tests.Faults;

/// <summary>Where the scene data loader looks for a file, and what it says when the file is not there.</summary>
public sealed class SceneDataLookupTests
{
    public sealed class Probe { public int laps; }

    [Fact]
    public void Every_scene_reads_its_data_from_the_one_Data_folder_and_a_missing_file_is_named()
    {
        foreach (var name in new[] { "highway.json", "garage.json", "openworld.json", "range.json", "platform.json", "progression_missions.json" })
            Assert.True(File.Exists(DataFile.PathOf(name)), name);

        var missing = $"missing-{Guid.NewGuid():N}.json";
        Assert.Equal(Path.Combine(DataFile.Folder, missing), DataFile.PathOf(missing));
        var ex = Assert.Throws<InvalidDataException>(() => DataFile.Load<Probe>(missing));
        Assert.Contains(missing, ex.Message);
    }
}
