namespace Corvexa.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of motions driven by a parameter.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    public abstract bool IsLooping { get; }

    /// <summary>Seconds of one cycle at playback speed 1, for the animator's current parameters.</summary>
    internal abstract float GetLength(Animator animator);

    /// <summary>Writes the pose at <paramref name="normalizedTime"/> (cycles; wrapped by looping motions) with the pose's current weight.</summary>
    internal abstract void Sample(Animator animator, float normalizedTime, Pose pose);
}
