namespace Corvexa.Engine.Animation.Humanoid;

/// <summary>
/// Body measures of a humanoid rig in world units: a soldier by default; set what differs
/// (<c>new HumanoidProportions { Height = 2.4f, ShoulderWidth = 0.7f }</c> for a brute).
/// </summary>
public sealed record HumanoidProportions
{
    public static HumanoidProportions Soldier { get; } = new();

    public float Height { get; init; } = 1.8f;

    public float ShoulderWidth { get; init; } = 0.42f;

    public float HipWidth { get; init; } = 0.2f;

    public float ArmLength { get; init; } = 0.58f;

    /// <summary>Hip joint to sole.</summary>
    public float LegLength { get; init; } = 0.88f;
}
