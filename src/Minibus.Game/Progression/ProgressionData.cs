namespace Minibus.Game.Progression;

/// <summary>
/// Reads the progression data files through <see cref="Scenes.DataFile"/>, also finding them where the
/// build puts them today (Scenes/Data beside the program) when the Data folder does not hold them.
/// </summary>
internal static class ProgressionData
{
    public static T Load<T>(string name) where T : class
    {
        if (File.Exists(Path.Combine(Scenes.DataFile.Folder, name))) return Scenes.DataFile.Load<T>(name);
        var fallback = Path.Combine(AppContext.BaseDirectory, "Scenes", "Data", name);
        if (!File.Exists(fallback)) return Scenes.DataFile.Load<T>(name);
        string json;
        try { json = File.ReadAllText(fallback); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Scene data file '{name}' could not be read: {ex.Message}", ex);
        }
        return Scenes.DataFile.Parse<T>(json, name);
    }
}
