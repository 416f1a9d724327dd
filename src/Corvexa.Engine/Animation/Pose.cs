using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Animation;

/// <summary>
/// What clips write into while an animator samples them: per bone, a rotation and a position offset from the
/// bind pose. Several clips may write into one pose with weights (a blend or a cross-fade); the weighted
/// contributions average (normalised quaternion sums: within a fraction of a degree of a slerp for the angles
/// body motion uses). A clip writes each bone at most once per sample (combine rotations first); bones it
/// does not write keep what the layers below them hold.
/// </summary>
public sealed class Pose
{
    // PERF: flat arrays sized once per rig; sampling only adds into them.
    private Vector4[] m_rotations = [];
    private float[] m_rotationWeights = [];
    private Vector3[] m_positions = [];
    private float[] m_positionWeights = [];
    private Rig? m_rig;

    /// <summary>Weight of what is written now (set by the animator around each clip).</summary>
    internal float Weight { get; set; }

    /// <summary>Left and right bones swap, and motion is reflected across the body's middle plane.</summary>
    internal bool Mirror { get; set; }

    internal int BoneCount => m_rotations.Length;

    /// <summary>Turns a bone by <paramref name="rotation"/> (in its own bind frame).</summary>
    public void Rotate(BoneId bone, Quaternion rotation)
    {
        if (Weight <= 0f)
        {
            return;
        }
        if (Mirror)
        {
            bone = bone.Mirror;
            rotation = new Quaternion(rotation.X, -rotation.Y, -rotation.Z, rotation.W);
        }
        var index = m_rig!.IndexOf(bone);
        if (index < 0)
        {
            return;
        }
        if (rotation.W < 0f)
        {
            rotation = Quaternion.Negate(rotation); // one hemisphere, so weighted sums average instead of cancel
        }
        m_rotations[index] += new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W) * Weight;
        m_rotationWeights[index] += Weight;
    }

    /// <summary>Turns a bone by Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public void Rotate(BoneId bone, float pitch, float yaw, float roll) => Rotate(bone, MathEx.FromEulerDegrees(pitch, yaw, roll));

    /// <summary>Moves a bone by <paramref name="offset"/> from its bind position (in its parent's frame).</summary>
    public void Move(BoneId bone, Vector3 offset)
    {
        if (Weight <= 0f)
        {
            return;
        }
        if (Mirror)
        {
            bone = bone.Mirror;
            offset.X = -offset.X;
        }
        var index = m_rig!.IndexOf(bone);
        if (index < 0)
        {
            return;
        }
        m_positions[index] += offset * Weight;
        m_positionWeights[index] += Weight;
    }

    internal void Bind(Rig rig)
    {
        m_rig = rig;
        var n = rig.BoneCount;
        if (m_rotations.Length != n)
        {
            m_rotations = new Vector4[n];
            m_rotationWeights = new float[n];
            m_positions = new Vector3[n];
            m_positionWeights = new float[n];
        }
        Clear();
    }

    internal void Clear()
    {
        Array.Clear(m_rotations);
        Array.Clear(m_rotationWeights);
        Array.Clear(m_positions);
        Array.Clear(m_positionWeights);
        Weight = 1f;
        Mirror = false;
    }

    /// <summary>The averaged rotation of a bone and how much of it was written (0..1).</summary>
    internal Quaternion GetRotation(int index, out float coverage)
    {
        var w = m_rotationWeights[index];
        coverage = MathF.Min(1f, w);
        if (w <= 0f)
        {
            return Quaternion.Identity;
        }
        var v = m_rotations[index];
        var length = v.Length();
        return length < 1e-8f ? Quaternion.Identity : new Quaternion(v.X / length, v.Y / length, v.Z / length, v.W / length);
    }

    internal Vector3 GetPosition(int index, out float coverage)
    {
        var w = m_positionWeights[index];
        coverage = MathF.Min(1f, w);
        return w <= 0f ? Vector3.Zero : m_positions[index] / w;
    }
}
