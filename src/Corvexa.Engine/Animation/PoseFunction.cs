namespace Corvexa.Engine.Animation;

/// <summary>
/// A clip's body: writes the bones' offsets at <paramref name="time"/> seconds into the clip
/// (<paramref name="phase"/> = time ÷ length, 0..1).
/// </summary>
public delegate void PoseFunction(Pose pose, float time, float phase);
