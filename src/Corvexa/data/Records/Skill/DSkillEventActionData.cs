/*
 * Holds one timed event of a skill step, with its kind, start, duration, two parameters and a
 * socket name. LoadValue reads the seven columns in order, and nothing is scheduled or run by this
 * class.
 */
namespace Corvexa.Data;

/// <summary>One timed event of a skill step (fire the gun, create a projectile, turn). Columns in file order.</summary>
public class DSkillEventActionData : CParse
{
    /// <summary>
    /// DSkillEventData has a text column of the same name, which gives the event group of a step.
    /// Several events can share one name.
    /// </summary>
    private string SkillEventActionName_Original = "";
    private ESkillEventType SkillEventType_Original;
    private float SkillEventStartTime_Original;
    private float Duration_Original;
    private string SkillEventParam1_Original = "";
    private int SkillEventParam2_Original;
    private string SocketName_Original = "";

    public string SkillEventActionName => SkillEventActionName_Original;

    public ESkillEventType SkillEventType => SkillEventType_Original;

    public float SkillEventStartTime => SkillEventStartTime_Original;

    public float Duration => Duration_Original;

    public string SkillEventParam1 => SkillEventParam1_Original;

    public int SkillEventParam2 => SkillEventParam2_Original;

    public string SocketName => SocketName_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        SkillEventActionName_Original = ReadText(fields, 0, nameof(SkillEventActionName));
        SkillEventType_Original = ReadEnum<ESkillEventType>(fields, 1, nameof(SkillEventType));
        SkillEventStartTime_Original = ReadFloat(fields, 2, nameof(SkillEventStartTime));
        Duration_Original = ReadFloat(fields, 3, nameof(Duration));
        // The two parameters differ in type, the first text and the second a whole number. Both
        // are read the same way for each event type, so their meaning isn't settled here.
        SkillEventParam1_Original = ReadText(fields, 4, nameof(SkillEventParam1));
        SkillEventParam2_Original = ReadInt(fields, 5, nameof(SkillEventParam2));
        SocketName_Original = ReadText(fields, 6, nameof(SocketName));
    }
}
