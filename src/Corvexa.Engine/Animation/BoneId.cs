namespace Corvexa.Engine.Animation;

/// <summary>
/// A bone name interned once, so clips address bones by a small number instead of by string every frame.
/// Every rig maps ids to its own bones when it binds. A pair registered with <see cref="SetMirrorPair"/> swaps
/// when a clip is played mirrored (left and right limbs).
/// </summary>
public readonly record struct BoneId(int Value)
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = new();
    private static int[] s_mirror = [];

    /// <summary>The id of a bone name, registering it on first use.</summary>
    public static BoneId Of(string name)
    {
        lock (s_lock)
        {
            if (!s_ids.TryGetValue(name, out var id))
            {
                id = s_names.Count;
                s_names.Add(name);
                s_ids[name] = id;
            }
            return new BoneId(id);
        }
    }

    /// <summary>The id of a name if some clip, mask or rig registered it.</summary>
    public static bool TryFind(string name, out BoneId id)
    {
        lock (s_lock)
        {
            var found = s_ids.TryGetValue(name, out var value);
            id = new BoneId(found ? value : -1);
            return found;
        }
    }

    /// <summary>Number of names registered so far (ids are 0 .. Count - 1).</summary>
    public static int Count
    {
        get
        {
            lock (s_lock)
            {
                return s_names.Count;
            }
        }
    }

    public string Name
    {
        get
        {
            lock (s_lock)
            {
                return (uint)Value < (uint)s_names.Count ? s_names[Value] : "";
            }
        }
    }

    /// <summary>The bone on the other side, or this bone when it has no partner.</summary>
    public BoneId Mirror
    {
        get
        {
            var table = s_mirror;
            return (uint)Value < (uint)table.Length && table[Value] >= 0 ? new BoneId(table[Value]) : this;
        }
    }

    public static void SetMirrorPair(BoneId left, BoneId right)
    {
        lock (s_lock)
        {
            var size = Math.Max(s_names.Count, Math.Max(left.Value, right.Value) + 1);
            var table = new int[size];
            Array.Fill(table, -1);
            Array.Copy(s_mirror, table, s_mirror.Length);
            table[left.Value] = right.Value;
            table[right.Value] = left.Value;
            s_mirror = table;
        }
    }

    public override string ToString() => Name;
}
