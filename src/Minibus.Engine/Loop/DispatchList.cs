namespace Minibus.Engine;

/// <summary>
/// The components that receive one per-frame callback, in the order they were enabled.
/// Iteration goes over a snapshot so callbacks may enable, disable or destroy anything.
/// </summary>
internal sealed class DispatchList
{
    readonly int slot;
    Component?[] items = new Component?[64];
    int count;
    int holes;
    Component[] snapshot = new Component[64];

    public DispatchList(int slot) { this.slot = slot; }

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (c.listIndex[slot] >= 0) return;
        if (count == items.Length) Compact(grow: true);
        items[count] = c;
        c.listIndex[slot] = count++;
    }

    public void Remove(Component c)
    {
        int i = c.listIndex[slot];
        if (i < 0) return;
        items[i] = null;
        c.listIndex[slot] = -1;
        holes++;
    }

    void Compact(bool grow)
    {
        if (grow && holes * 4 < items.Length) Array.Resize(ref items, items.Length * 2);
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            c.listIndex[slot] = w++;
        }
        for (int r = w; r < count; r++) items[r] = null;
        count = w;
        holes = 0;
    }

    /// <summary>Copies the live members into a reusable buffer; valid until the next call.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (holes > 0) Compact(grow: false);
        if (snapshot.Length < count) snapshot = new Component[items.Length];
        Array.Copy(items, snapshot, count);
        return new ReadOnlySpan<Component>(snapshot, 0, count);
    }
}
