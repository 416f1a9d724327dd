namespace Corvexa.Engine.Animation;

/// <summary>
/// The bones a layer may move: named roots, each with or without everything below it in the rig
/// (an upper-body mask is the spine with its descendants). A layer without a mask moves every bone. Complete a
/// mask before giving it to a layer: animators read it when they bind.
/// </summary>
public sealed class BoneMask
{
    private readonly List<(BoneId Bone, bool WithDescendants)> m_entries = new();

    public BoneMask(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<(BoneId Bone, bool WithDescendants)> Entries => m_entries;

    public BoneMask Add(string bone, bool withDescendants = true)
    {
        m_entries.Add((BoneId.Of(bone), withDescendants));
        return this;
    }

    /// <summary>Whether the rig bone at <paramref name="index"/> is inside the mask.</summary>
    internal bool Contains(Rig rig, int index)
    {
        foreach (var (bone, withDescendants) in m_entries)
        {
            var root = rig.IndexOf(bone);
            if (root < 0)
            {
                continue;
            }
            if (root == index)
            {
                return true;
            }
            if (withDescendants && rig.IsDescendantOf(index, root))
            {
                return true;
            }
        }
        return false;
    }
}
