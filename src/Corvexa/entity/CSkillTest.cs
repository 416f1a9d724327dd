namespace Corvexa.Entity;

/// <summary>A skill an entity advances by itself each frame until it finishes (the revival skill uses it).</summary>
public abstract class CSkillTest
{
    public abstract bool IsFinished { get; }

    public abstract void Update();
}
