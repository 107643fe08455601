namespace Wingtip.Engine;

/// <summary>
/// Components of one hook in stable order; removal leaves a hole that is compacted later. Each
/// component remembers its slot, so adding and removing cost the same for ten or ten thousand.
/// </summary>
internal sealed class HookList
{
    /// <summary>How many hook lists a lifecycle keeps (one slot each in every component).</summary>
    public const int Kinds = 4;

    readonly int kind;
    Component?[] items = new Component?[64];
    int count, holes;

    public HookList(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(kind, Kinds);
        this.kind = kind;
    }

    public int Count => count;

    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = c;
        c.hookSlots[kind] = count;
    }

    public void Remove(Component c)
    {
        int i = c.hookSlots[kind] - 1;
        if (i < 0 || i >= count || items[i] != c) return;
        items[i] = null;
        c.hookSlots[kind] = 0;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w++] = c;
            c.hookSlots[kind] = w;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } c && c.hookSlots[kind] == i + 1) c.hookSlots[kind] = 0;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
