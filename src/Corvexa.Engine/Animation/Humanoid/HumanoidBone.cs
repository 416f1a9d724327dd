namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>The bones of the humanoid rig, parents before children.</summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    ShoulderLeft,
    ElbowLeft,
    HandLeft,
    ShoulderRight,
    ElbowRight,
    HandRight,
    UpperLegLeft,
    KneeLeft,
    FootLeft,
    UpperLegRight,
    KneeRight,
    FootRight,
}
