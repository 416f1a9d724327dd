using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Animation;

/// <summary>
/// The named bones of a model: every transform below this object, in hierarchy order, with its bind pose (the
/// local position and rotation it had when the rig bound). Clips pose bones as offsets from the bind pose.
/// Binding happens on first use; call <see cref="Rebind"/> after adding or renaming bones.
/// </summary>
public sealed class Rig : Component
{
    private Transform[] m_bones = [];
    private int[] m_parents = [];
    private Quaternion[] m_bindRotations = [];
    private Vector3[] m_bindPositions = [];
    private int[] m_indexById = [];
    private readonly Dictionary<string, int> m_byName = new(StringComparer.Ordinal);
    private bool m_bound;

    public int BoneCount
    {
        get
        {
            EnsureBound();
            return m_bones.Length;
        }
    }

    /// <summary>Bumped by every bind, so animators know to rebuild their per-bone tables.</summary>
    public int Version { get; private set; }

    public Transform GetBone(int index)
    {
        EnsureBound();
        return m_bones[index];
    }

    /// <summary>The bone of that name (exact match first, then ignoring letter case), or none.</summary>
    public Transform? GetBone(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? null : m_bones[index];
    }

    public Transform? GetBone(BoneId bone)
    {
        var index = IndexOf(bone);
        return index < 0 ? null : m_bones[index];
    }

    public int IndexOf(string name)
    {
        EnsureBound();
        if (m_byName.TryGetValue(name, out var index))
        {
            return index;
        }
        for (var i = 0; i < m_bones.Length; i++)
        {
            if (string.Equals(m_bones[i].GameObject.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    public int IndexOf(BoneId bone)
    {
        EnsureBound();
        return (uint)bone.Value < (uint)m_indexById.Length ? m_indexById[bone.Value] : -1;
    }

    public Quaternion GetBindRotation(int index) => m_bindRotations[index];

    public Vector3 GetBindPosition(int index) => m_bindPositions[index];

    /// <summary>Index of the nearest bone above <paramref name="index"/>, or -1 for a top bone.</summary>
    public int GetParentIndex(int index) => m_parents[index];

    /// <summary>Collects the bones again and takes their current local pose as the bind pose (after restoring the old one).</summary>
    public void Rebind()
    {
        if (m_bound)
        {
            ResetToBindPose();
        }
        var bones = new List<Transform>();
        var parents = new List<int>();
        Collect(Transform, -1, bones, parents);
        m_bones = bones.ToArray();
        m_parents = parents.ToArray();
        m_bindRotations = new Quaternion[m_bones.Length];
        m_bindPositions = new Vector3[m_bones.Length];
        m_byName.Clear();
        var ids = new BoneId[m_bones.Length];
        for (var i = 0; i < m_bones.Length; i++)
        {
            var bone = m_bones[i];
            m_bindRotations[i] = bone.LocalRotation;
            m_bindPositions[i] = bone.LocalPosition;
            m_byName.TryAdd(bone.GameObject.Name, i);
            ids[i] = BoneId.Of(bone.GameObject.Name);
        }
        m_indexById = new int[BoneId.Count];
        Array.Fill(m_indexById, -1);
        for (var i = ids.Length - 1; i >= 0; i--)
        {
            m_indexById[ids[i].Value] = i; // the first bone of a name wins
        }
        m_bound = true;
        Version++;
    }

    public void ResetToBindPose()
    {
        for (var i = 0; i < m_bones.Length; i++)
        {
            if (!m_bones[i].GameObject.IsDestroyed)
            {
                m_bones[i].LocalRotation = m_bindRotations[i];
                m_bones[i].LocalPosition = m_bindPositions[i];
            }
        }
    }

    internal bool IsDescendantOf(int index, int ancestor)
    {
        for (var p = m_parents[index]; p >= 0; p = m_parents[p])
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Writes a pose: bind rotation × offset, bind position + offset.</summary>
    internal void Apply(int index, Quaternion rotationOffset, Vector3 positionOffset)
    {
        // PERF: a transform write invalidates the bone's whole subtree, so unchanged values are not written.
        var bone = m_bones[index];
        var rotation = Quaternion.Normalize(m_bindRotations[index] * rotationOffset);
        if (bone.LocalRotation != rotation)
        {
            bone.LocalRotation = rotation;
        }
        var position = m_bindPositions[index] + positionOffset;
        if (bone.LocalPosition != position)
        {
            bone.LocalPosition = position;
        }
    }

    internal void EnsureBound()
    {
        if (!m_bound)
        {
            Rebind();
        }
    }

    private static void Collect(Transform parent, int parentIndex, List<Transform> bones, List<int> parents)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var index = bones.Count;
            bones.Add(child);
            parents.Add(parentIndex);
            Collect(child, index, bones, parents);
        }
    }
}
