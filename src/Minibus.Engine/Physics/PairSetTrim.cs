using System.Reflection;
using Jitter2.Collision;

namespace Minibus.Engine.Physics;

/// <summary>
/// Jitter2 keeps the broad phase's candidate pairs in an open-addressed table of at least 16384 slots and
/// walks every slot on every step, which costs a small world more than all its bodies do. The table only
/// needs a power-of-two size and grows by itself once it is half full, so an empty one is swapped for a
/// small one. If this Jitter2 is built differently, nothing is changed.
/// </summary>
internal sealed class PairSetTrim
{
    /// <summary>Slots of a trimmed table: room for 128 pairs before Jitter2 grows it again (a busy highway has some 100).</summary>
    internal const int SmallSlots = 256;

    readonly object? set;
    readonly FieldInfo? slotsField;
    readonly PropertyInfo? countProperty;

    public PairSetTrim(DynamicTree tree)
    {
        try
        {
            set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(tree);
            var field = set?.GetType().GetField("Slots", BindingFlags.Instance | BindingFlags.Public);
            var count = set?.GetType().GetProperty("Count", BindingFlags.Instance | BindingFlags.Public);
            if (field != null && field.FieldType.IsArray && count?.PropertyType == typeof(int))
            {
                slotsField = field;
                countProperty = count;
            }
        }
        catch (Exception) { set = null; }
    }

    /// <summary>Slots in the table now, or -1 when it cannot be seen.</summary>
    public int Slots => set != null && slotsField?.GetValue(set) is Array a ? a.Length : -1;

    /// <summary>Swaps an empty table for a small one; call only while no pair is stored.</summary>
    public void Shrink()
    {
        if (set == null || slotsField == null || countProperty == null) return;
        try
        {
            if (slotsField.GetValue(set) is not Array slots || slots.Length <= SmallSlots) return;
            if ((int)countProperty.GetValue(set)! != 0) return;
            slotsField.SetValue(set, Array.CreateInstance(slotsField.FieldType.GetElementType()!, SmallSlots));
        }
        catch (Exception) { }
    }
}
