namespace ZaviCity.Engine;

/// <summary>
/// The components that take part in one pass (steps, frames, late frames, gui). Removal leaves a
/// hole that is compacted before the next pass, so a pass never sees the list shift under it.
/// </summary>
internal sealed class ComponentList
{
    readonly int id;
    readonly List<Component?> items = new();
    int holes;

    public ComponentList(int id) => this.id = id;

    public int Count => items.Count;
    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        if (c.slots[id] >= 0) return;
        c.slots[id] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = c.slots[id];
        if (slot < 0) return;
        items[slot] = null;
        c.slots[id] = -1;
        holes++;
    }

    /// <summary>Closes holes; call between passes only.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            c.slots[id] = write;
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
