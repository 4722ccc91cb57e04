namespace Crosswalk.Engine;

/// <summary>
/// The broad phase's cells by their (x, z) index, in one open-addressed table: a lookup is a hash and a short run
/// of neighbouring slots, where a dictionary would go through its buckets, its entries and a comparer. Cells are
/// never taken out, so a street's cells are made once and reused as colliders come and go.
/// </summary>
internal sealed class GridCells
{
    private long[] _keys = new long[256];
    private List<Collider>?[] _lists = new List<Collider>?[256];
    private int _count;

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public List<Collider>? Find(long key)
    {
        var mask = _keys.Length - 1;
        for (var i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            var list = _lists[i];
            if (list is null) return null;
            if (_keys[i] == key) return list;
        }
    }

    public List<Collider> Get(long key)
    {
        var mask = _keys.Length - 1;
        var i = Slot(key, mask);
        for (; _lists[i] is { } list; i = (i + 1) & mask)
            if (_keys[i] == key) return list;
        var made = new List<Collider>(4);
        _keys[i] = key;
        _lists[i] = made;
        // Kept at most half full, so runs of taken slots stay short.
        if (++_count * 2 > _keys.Length) Grow();
        return made;
    }

    private void Grow()
    {
        var keys = _keys;
        var lists = _lists;
        _keys = new long[keys.Length * 2];
        _lists = new List<Collider>?[keys.Length * 2];
        var mask = _keys.Length - 1;
        for (var j = 0; j < keys.Length; j++)
        {
            if (lists[j] is null) continue;
            var i = Slot(keys[j], mask);
            while (_lists[i] is not null) i = (i + 1) & mask;
            _keys[i] = keys[j];
            _lists[i] = lists[j];
        }
    }

    // A long's own hash folds its halves together, so cells (x, z) and (z, x) and many more would collide.
    private static int Slot(long key, int mask) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;
}
