namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>A key pose at a phase (0..1) of a keyframed clip.</summary>
public readonly record struct HumanoidKey(float Phase, HumanoidPose Pose);
