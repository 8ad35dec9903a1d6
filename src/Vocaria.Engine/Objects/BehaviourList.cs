namespace Vocaria.Engine;

/// <summary>
/// Behaviours called once a frame for one callback. Removal leaves a hole that is compacted
/// between passes, so the list can change while it is being walked and nothing allocates.
/// </summary>
internal sealed class BehaviourList
{
    public enum Kind { Update, LateUpdate, FixedUpdate, Start }

    private readonly List<Behaviour?> _items = new();
    private readonly Kind _kind;
    private int _holes;

    public BehaviourList(Kind kind) => _kind = kind;

    public Kind ListKind => _kind;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Call only when no pass over this list is running.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            SlotOf(b) = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }

    private ref int SlotOf(Behaviour b)
    {
        switch (_kind)
        {
            case Kind.Update: return ref b.UpdateSlot;
            case Kind.LateUpdate: return ref b.LateUpdateSlot;
            case Kind.FixedUpdate: return ref b.FixedUpdateSlot;
            default: return ref b.StartSlot;
        }
    }
}
