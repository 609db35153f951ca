/*
 * Loads the lunchbox paints and their keys, and stops on an incomplete file. Load reads, then
 * Validate throws InvalidDataException at the first bad field, and Colours parses the checked hex
 * texts on request. Later changes to the public lists are checked only if Validate runs again.
 */
namespace Minibus.Game.Progression;

/// <summary>
/// progression_rewards.json: the five paint colours the lunchbox grants, in grant order, and their
/// ownership keys (each the key of one garage colour item).
/// </summary>
public sealed class RewardData
{
    public const string FileName = "progression_rewards.json";
    public const int PaintCount = 5;

    /// <summary>RRGGBB hex, no "#".</summary>
    public List<string> RewardColours = new();
    public List<string> PaintRewardKeys = new();

    public static RewardData Load()
    {
        var data = Core.DataFile.Load<RewardData>(FileName);
        data.Validate();
        return data;
    }

    public void Validate()
    {
        if (RewardColours.Count != PaintCount)
            throw new InvalidDataException($"Scene data file '{FileName}', field RewardColours: needs {PaintCount} colours, has {RewardColours.Count}.");
        if (PaintRewardKeys.Count != PaintCount)
            throw new InvalidDataException($"Scene data file '{FileName}', field PaintRewardKeys: needs {PaintCount} keys, has {PaintRewardKeys.Count}.");
        // Both counts equal PaintCount here, so one index serves both lists; messages count from
        // 0, so the fifth paint is [4].
        for (int i = 0; i < PaintCount; i++)
        {
            if (!Color.TryParseHtmlString("#" + RewardColours[i], out _))
                throw new InvalidDataException($"Scene data file '{FileName}', field RewardColours[{i}]: '{RewardColours[i]}' is not an RRGGBB colour.");
            if (string.IsNullOrWhiteSpace(PaintRewardKeys[i]))
                throw new InvalidDataException($"Scene data file '{FileName}', field PaintRewardKeys[{i}]: a key name is needed.");
        }
    }

    public List<Color> Colours()
    {
        var list = new List<Color>(PaintCount);
        // The parse result is ignored because Validate has already accepted each text; the list is
        // new on each call, so callers may change it.
        foreach (var hex in RewardColours) { Color.TryParseHtmlString("#" + hex, out var c); list.Add(c); }
        return list;
    }
}
