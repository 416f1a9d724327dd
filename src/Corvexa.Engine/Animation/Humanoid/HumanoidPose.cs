using System.Numerics;
using System.Runtime.CompilerServices;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>
/// A body pose as Euler angles (degrees: pitch about X, yaw about Y, roll about Z) per humanoid bone plus a hips
/// offset; only the bones that were set are written. A value type, so clips build and blend poses every frame
/// without allocating. For a limb hanging down, negative pitch swings it forward; for the spine, positive pitch
/// leans forward.
/// </summary>
public struct HumanoidPose
{
    private Angles m_angles;
    private int m_set;
    private Vector3 m_hipsOffset;
    private bool m_hipsMoved;

    public readonly bool IsSet(HumanoidBone bone) => (m_set & (1 << (int)bone)) != 0;

    public readonly Vector3 Get(HumanoidBone bone) => m_angles[(int)bone];

    public readonly Vector3 HipsOffset => m_hipsOffset;

    public void Set(HumanoidBone bone, float pitch, float yaw = 0f, float roll = 0f) => Set(bone, new Vector3(pitch, yaw, roll));

    public void Set(HumanoidBone bone, Vector3 euler)
    {
        m_angles[(int)bone] = euler;
        m_set |= 1 << (int)bone;
    }

    /// <summary>Adds to a bone's angles (setting it if it was not).</summary>
    public void Add(HumanoidBone bone, float pitch, float yaw = 0f, float roll = 0f) =>
        Set(bone, m_angles[(int)bone] + new Vector3(pitch, yaw, roll));

    public void MoveHips(Vector3 offset)
    {
        m_hipsOffset = offset;
        m_hipsMoved = true;
    }

    /// <summary>Per bone, a straight mix of the angles (a bone set in one pose only is taken from that pose).</summary>
    public static HumanoidPose Lerp(in HumanoidPose a, in HumanoidPose b, float t)
    {
        var result = default(HumanoidPose);
        for (var i = 0; i < HumanoidBones.Count; i++)
        {
            var inA = (a.m_set & (1 << i)) != 0;
            var inB = (b.m_set & (1 << i)) != 0;
            if (inA || inB)
            {
                var from = inA ? a.m_angles[i] : b.m_angles[i];
                var to = inB ? b.m_angles[i] : a.m_angles[i];
                result.Set((HumanoidBone)i, Vector3.Lerp(from, to, t));
            }
        }
        if (a.m_hipsMoved || b.m_hipsMoved)
        {
            result.MoveHips(Vector3.Lerp(a.m_hipsMoved ? a.m_hipsOffset : b.m_hipsOffset, b.m_hipsMoved ? b.m_hipsOffset : a.m_hipsOffset, t));
        }
        return result;
    }

    /// <summary>Writes the set bones into an animator's pose.</summary>
    public readonly void WriteTo(Pose pose)
    {
        for (var i = 0; i < HumanoidBones.Count; i++)
        {
            if ((m_set & (1 << i)) != 0)
            {
                pose.Rotate(HumanoidBones.IdOf((HumanoidBone)i), MathEx.FromEulerDegrees(m_angles[i]));
            }
        }
        if (m_hipsMoved)
        {
            pose.Move(HumanoidBones.IdOf(HumanoidBone.Hips), m_hipsOffset);
        }
    }

    [InlineArray(HumanoidBones.Count)]
    private struct Angles
    {
        private Vector3 m_first;
    }
}
