using System.Numerics;
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>
/// Builds the humanoid bone tree under a model object (feet at the model's origin, facing +Z) and offers the
/// usual layer masks. Meshes are hung on the bones afterwards; they follow the bones because they are children.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Spine and everything above it: aim, fire and reload play here while the legs keep running.</summary>
    public static BoneMask UpperBody { get; } = new BoneMask("UpperBody").Add(HumanoidBones.Spine);

    /// <summary>Hips (alone) and both legs.</summary>
    public static BoneMask LowerBody { get; } = new BoneMask("LowerBody")
        .Add(HumanoidBones.Hips, withDescendants: false)
        .Add(HumanoidBones.UpperLegLeft)
        .Add(HumanoidBones.UpperLegRight);

    public static BoneMask Head { get; } = new BoneMask("Head").Add(HumanoidBones.Neck);

    public static BoneMask Arms { get; } = new BoneMask("Arms").Add(HumanoidBones.ShoulderLeft).Add(HumanoidBones.ShoulderRight);

    /// <summary>Creates the bones under <paramref name="model"/> and returns its (bound) rig.</summary>
    public static Rig Build(GameObject model, HumanoidProportions? proportions = null)
    {
        var p = proportions ?? HumanoidProportions.Soldier;
        var h = p.Height;
        var legs = p.LegLength;
        var arm = p.ArmLength;
        var bones = new Transform[HumanoidBones.Count];

        Transform Add(HumanoidBone bone, Vector3 local)
        {
            var parent = HumanoidBones.ParentOf(bone) is { } pb ? bones[(int)pb] : model.Transform;
            var go = new GameObject(HumanoidBones.NameOf(bone));
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = local;
            bones[(int)bone] = go.Transform;
            return go.Transform;
        }

        Add(HumanoidBone.Hips, new Vector3(0f, legs + 0.02f * h, 0f));
        Add(HumanoidBone.Spine, new Vector3(0f, 0.06f * h, 0f));
        var chest = Add(HumanoidBone.Chest, new Vector3(0f, 0.12f * h, 0f));
        Add(HumanoidBone.Neck, new Vector3(0f, 0.13f * h, 0f));
        var head = Add(HumanoidBone.Head, new Vector3(0f, 0.05f * h, 0f));
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var left = side < 0;
            Add(left ? HumanoidBone.ShoulderLeft : HumanoidBone.ShoulderRight, new Vector3(side * p.ShoulderWidth * 0.5f, 0.12f * h, 0f));
            Add(left ? HumanoidBone.ElbowLeft : HumanoidBone.ElbowRight, new Vector3(0f, -0.52f * arm, 0f));
            Add(left ? HumanoidBone.HandLeft : HumanoidBone.HandRight, new Vector3(0f, -0.48f * arm, 0f));
            Add(left ? HumanoidBone.UpperLegLeft : HumanoidBone.UpperLegRight, new Vector3(side * p.HipWidth * 0.5f, -0.02f * h, 0f));
            Add(left ? HumanoidBone.KneeLeft : HumanoidBone.KneeRight, new Vector3(0f, -0.5f * legs, 0f));
            Add(left ? HumanoidBone.FootLeft : HumanoidBone.FootRight, new Vector3(0f, -0.5f * legs, 0f));
        }
        Marker(HumanoidBones.HeadUpPoint, head, new Vector3(0f, 0.2f * h, 0f));
        Marker(HumanoidBones.HitPoint, chest, new Vector3(0f, 0.06f * h, 0f));

        var rig = model.GetComponent<Rig>() ?? model.AddComponent<Rig>();
        rig.Rebind();
        return rig;
    }

    private static void Marker(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = local;
    }
}
