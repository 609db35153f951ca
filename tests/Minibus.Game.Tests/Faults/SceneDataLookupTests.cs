using Minibus.Game.Scenes;

namespace Minibus.Game.Tests.Faults;

/// <summary>Where the scene data loader looks for a file, and what it says when the file is nowhere.</summary>
public sealed class SceneDataLookupTests
{
    public sealed class Probe { public int laps; }

    [Fact]
    public void A_file_missing_from_Data_is_read_from_Scenes_Data_and_one_in_neither_is_named()
    {
        var name = $"lookup-{Guid.NewGuid():N}.json";
        var source = Path.Combine(AppContext.BaseDirectory, "Scenes", "Data");
        Directory.CreateDirectory(source);
        var path = Path.Combine(source, name);
        File.WriteAllText(path, """{ "laps": 3 }""");
        try
        {
            Assert.False(File.Exists(Path.Combine(DataFile.Folder, name)));
            Assert.Equal(path, DataFile.PathOf(name));
            Assert.Equal(3, DataFile.Load<Probe>(name).laps);
        }
        finally { File.Delete(path); }

        var missing = $"missing-{Guid.NewGuid():N}.json";
        Assert.Equal(Path.Combine(DataFile.Folder, missing), DataFile.PathOf(missing));
        var ex = Assert.Throws<InvalidDataException>(() => DataFile.Load<Probe>(missing));
        Assert.Contains(missing, ex.Message);
    }
}
