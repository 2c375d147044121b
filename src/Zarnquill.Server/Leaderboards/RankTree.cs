namespace Zarnquill.Server.Leaderboards;

/// <summary>A place on a board: higher value first, then whoever reached it first, then by id, so no two are equal.</summary>
public readonly record struct RankKey(int Value, long UpdatedAt, string PlayerId) : IComparable<RankKey>
{
    public int CompareTo(RankKey other)
    {
        int c = other.Value.CompareTo(Value);
        if (c != 0) return c;
        c = UpdatedAt.CompareTo(other.UpdatedAt);
        return c != 0 ? c : string.CompareOrdinal(PlayerId, other.PlayerId);
    }
}

/// <summary>
/// The places of one board in order, with the size of every subtree kept, so adding, removing,
/// finding a key's position and the key at a position each take O(log n) (a treap: a search tree
/// kept balanced by random priorities). Not thread-safe; the board guards it.
/// </summary>
public sealed class RankTree
{
    private sealed class Node(RankKey key, int priority)
    {
        public readonly RankKey Key = key;
        public int Priority = priority;
        public int Size = 1;
        public Node? Left, Right;
    }

    private readonly Random _random;
    private Node? _root;

    public RankTree(int seed = 0) => _random = seed == 0 ? new Random() : new Random(seed);

    public int Count => Size(_root);

    /// <summary>Builds the tree from keys in any order, replacing what it held; O(n log n) for the sort, O(n) for the tree.</summary>
    public void Reset(IEnumerable<RankKey> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted);
        // Priorities high to low handed out level by level keep every parent above its children.
        var priorities = new int[sorted.Length];
        for (int i = 0; i < priorities.Length; i++) priorities[i] = _random.Next();
        Array.Sort(priorities, (a, b) => b.CompareTo(a));
        _root = Build(sorted, 0, sorted.Length - 1);
        var level = new Queue<Node>();
        if (_root != null) level.Enqueue(_root);
        for (int next = 0; level.Count > 0; next++)
        {
            var node = level.Dequeue();
            node.Priority = priorities[next];
            if (node.Left != null) level.Enqueue(node.Left);
            if (node.Right != null) level.Enqueue(node.Right);
        }
    }

    private static Node? Build(RankKey[] keys, int from, int to)
    {
        if (from > to) return null;
        int mid = (from + to) / 2;
        var node = new Node(keys[mid], 0) { Left = Build(keys, from, mid - 1), Right = Build(keys, mid + 1, to) };
        node.Size = 1 + Size(node.Left) + Size(node.Right);
        return node;
    }

    public void Add(RankKey key)
    {
        var (less, more) = Split(_root, key);
        _root = Merge(Merge(less, new Node(key, _random.Next())), more);
    }

    /// <summary>Removes the key; false when it was not there.</summary>
    public bool Remove(RankKey key)
    {
        int before = Count;
        _root = Remove(_root, key);
        return Count < before;
    }

    /// <summary>How many keys come before <paramref name="key"/>, or -1 when it is not in the tree.</summary>
    public int IndexOf(RankKey key)
    {
        int index = 0;
        for (var node = _root; node != null;)
        {
            int c = key.CompareTo(node.Key);
            if (c == 0) return index + Size(node.Left);
            if (c < 0) node = node.Left;
            else { index += Size(node.Left) + 1; node = node.Right; }
        }
        return -1;
    }

    /// <summary>The key at 0-based <paramref name="index"/>.</summary>
    public RankKey At(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        var node = _root!;
        while (true)
        {
            int left = Size(node.Left);
            if (index < left) node = node.Left!;
            else if (index == left) return node.Key;
            else { index -= left + 1; node = node.Right!; }
        }
    }

    private static int Size(Node? node) => node?.Size ?? 0;

    private static void Resize(Node node) => node.Size = 1 + Size(node.Left) + Size(node.Right);

    // Splits into the keys before `key` and the rest.
    private static (Node? Less, Node? More) Split(Node? node, RankKey key)
    {
        if (node == null) return (null, null);
        if (node.Key.CompareTo(key) < 0)
        {
            var (less, more) = Split(node.Right, key);
            node.Right = less;
            Resize(node);
            return (node, more);
        }
        else
        {
            var (less, more) = Split(node.Left, key);
            node.Left = more;
            Resize(node);
            return (less, node);
        }
    }

    private static Node? Merge(Node? a, Node? b)
    {
        if (a == null) return b;
        if (b == null) return a;
        if (a.Priority > b.Priority)
        {
            a.Right = Merge(a.Right, b);
            Resize(a);
            return a;
        }
        b.Left = Merge(a, b.Left);
        Resize(b);
        return b;
    }

    private static Node? Remove(Node? node, RankKey key)
    {
        if (node == null) return null;
        int c = key.CompareTo(node.Key);
        if (c == 0) return Merge(node.Left, node.Right);
        if (c < 0) node.Left = Remove(node.Left, key);
        else node.Right = Remove(node.Right, key);
        Resize(node);
        return node;
    }
}
