using System.Globalization;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>
/// The texts of a counter that climbs in play (the coin balance, the passenger total), made ahead in a
/// block from the value at the scene's start, so collecting a coin makes no new text. A value outside
/// the block makes a new block from there.
/// </summary>
public sealed class CountLabels
{
    readonly string[] labels;
    int first;

    public CountLabels(int start, int size)
    {
        labels = new string[Math.Max(1, size)];
        Fill(start);
    }

    /// <summary>The first value of the block made ahead.</summary>
    public int First => first;

    public string For(int value)
    {
        long i = (long)value - first;
        if (i < 0 || i >= labels.Length)
        {
            Fill(value);
            i = 0;
        }
        return labels[i];
    }

    void Fill(int start)
    {
        first = start;
        for (int i = 0; i < labels.Length; i++)
        {
            long v = (long)start + i;
            labels[i] = v <= int.MaxValue ? ((int)v).ToString(CultureInfo.InvariantCulture) : "";
        }
    }
}
