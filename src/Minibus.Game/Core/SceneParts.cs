namespace Minibus.Game.Core;

/// <summary>A scene whose assembly lacks a part it needs; the message is one sentence naming both.</summary>
public sealed class SceneBuildException(string message) : InvalidOperationException(message);

/// <summary>Checks a scene's typed assembly context as each stage hands over its parts.</summary>
public static class SceneParts
{
    /// <summary>The part, or one sentence naming the scene and the missing field.</summary>
    public static T Need<T>(this T? part, string scene, string field) where T : class
        => part ?? throw new SceneBuildException($"The {scene} scene cannot be built: its {field} is missing.");
}
