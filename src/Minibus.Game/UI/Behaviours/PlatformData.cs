namespace Minibus.Game.UI.Behaviours;

/// <summary>Texts of the start-up touches, from platform.json.</summary>
public sealed class PlatformData
{
    public const string FileName = "platform.json";
    public List<string> Headlines = new();
}
