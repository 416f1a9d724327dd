namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>Fills <paramref name="pose"/> for <paramref name="time"/> seconds into a clip (<paramref name="phase"/> 0..1).</summary>
public delegate void HumanoidPoseFunction(ref HumanoidPose pose, float time, float phase);
