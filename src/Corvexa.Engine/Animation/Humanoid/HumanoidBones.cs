/*
 * Ties each humanoid bone to its rig name, its interned BoneId and its parent. The name and id
 * arrays are indexed by the numeric value of HumanoidBone, so their order has to follow the enum.
 * Static initialization interns the names and registers the left and right limbs as mirror pairs,
 * which BoneId.Mirror then reads.
 */
namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>
/// Bone names of the humanoid rig. The hands and the upper chest carry the names weapon and effect sockets look
/// for; "HeadUpPoint" (above the head) and "HitPoint" (on the chest) are marker bones that no clip moves.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips_jnt";
    public const string Spine = "Spine_jnt";
    public const string Chest = "Spine_jnt 1";
    public const string Neck = "Neck_jnt";
    public const string Head = "Head_jnt";
    public const string ShoulderLeft = "Shoulder_Left_jnt";
    public const string ElbowLeft = "Elbow_Left_jnt";
    public const string HandLeft = "Hand_Left_jnt";
    public const string ShoulderRight = "Shoulder_Right_jnt";
    public const string ElbowRight = "Elbow_Right_jnt";
    public const string HandRight = "Hand_Right_jnt";
    public const string UpperLegLeft = "UpperLeg_Left_jnt";
    public const string KneeLeft = "Knee_Left_jnt";
    public const string FootLeft = "Foot_Left_jnt";
    public const string UpperLegRight = "UpperLeg_Right_jnt";
    public const string KneeRight = "Knee_Right_jnt";
    public const string FootRight = "Foot_Right_jnt";
    /// <summary>
    /// The two marker names have no HumanoidBone member, so they are outside Count, NameOf and
    /// IdOf.
    /// </summary>
    public const string HeadUpPoint = "HeadUpPoint";
    public const string HitPoint = "HitPoint";

    /// <summary>
    /// Works only while FootRight is the last enum member: 16 + 1 = 17.
    /// </summary>
    public const int Count = (int)HumanoidBone.FootRight + 1;

    /// <summary>
    /// Must list the names in enum order, as a swapped entry would give a bone another bone's name
    /// and id.
    /// </summary>
    private static readonly string[] s_names =
    [
        Hips, Spine, Chest, Neck, Head,
        ShoulderLeft, ElbowLeft, HandLeft, ShoulderRight, ElbowRight, HandRight,
        UpperLegLeft, KneeLeft, FootLeft, UpperLegRight, KneeRight, FootRight,
    ];

    /// <summary>
    /// Has to stay below s_names: static initializers run in textual order, and CreateIds reads
    /// that array. Using only the name constants does not trigger this initializer, since the
    /// compiler copies them into the caller.
    /// </summary>
    private static readonly BoneId[] s_ids = CreateIds();

    public static string NameOf(HumanoidBone bone) => s_names[(int)bone];

    public static BoneId IdOf(HumanoidBone bone) => s_ids[(int)bone];

    /// <summary>The parent bone, or none for the hips.</summary>
    public static HumanoidBone? ParentOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => null,
        HumanoidBone.Spine => HumanoidBone.Hips,
        HumanoidBone.Chest => HumanoidBone.Spine,
        HumanoidBone.Neck => HumanoidBone.Chest,
        HumanoidBone.Head => HumanoidBone.Neck,
        HumanoidBone.ShoulderLeft or HumanoidBone.ShoulderRight => HumanoidBone.Chest,
        HumanoidBone.ElbowLeft => HumanoidBone.ShoulderLeft,
        HumanoidBone.HandLeft => HumanoidBone.ElbowLeft,
        HumanoidBone.ElbowRight => HumanoidBone.ShoulderRight,
        HumanoidBone.HandRight => HumanoidBone.ElbowRight,
        HumanoidBone.UpperLegLeft or HumanoidBone.UpperLegRight => HumanoidBone.Hips,
        HumanoidBone.KneeLeft => HumanoidBone.UpperLegLeft,
        HumanoidBone.FootLeft => HumanoidBone.KneeLeft,
        HumanoidBone.KneeRight => HumanoidBone.UpperLegRight,
        _ => HumanoidBone.KneeRight,
    };

    private static BoneId[] CreateIds()
    {
        var ids = new BoneId[s_names.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            // The id comes from the shared registry and depends on which names were interned
            // earlier, so it need not equal the enum value; go through IdOf rather than casting.
            ids[i] = BoneId.Of(s_names[i]);
        }
        // Only limbs are paired. Hips, spine, chest, neck and head get no partner here, and
        // BoneId.Mirror returns the bone itself when none is set.
        Pair(ids, HumanoidBone.ShoulderLeft, HumanoidBone.ShoulderRight);
        Pair(ids, HumanoidBone.ElbowLeft, HumanoidBone.ElbowRight);
        Pair(ids, HumanoidBone.HandLeft, HumanoidBone.HandRight);
        Pair(ids, HumanoidBone.UpperLegLeft, HumanoidBone.UpperLegRight);
        Pair(ids, HumanoidBone.KneeLeft, HumanoidBone.KneeRight);
        Pair(ids, HumanoidBone.FootLeft, HumanoidBone.FootRight);
        return ids;
    }

    /// <summary>
    /// One call covers both directions, since SetMirrorPair writes left to right and right to left.
    /// </summary>
    private static void Pair(BoneId[] ids, HumanoidBone left, HumanoidBone right) =>
        BoneId.SetMirrorPair(ids[(int)left], ids[(int)right]);
}
