namespace Corvexa.Data;

/// <summary>One timed event of a skill step (fire the gun, create a projectile, turn). Columns in file order.</summary>
public class DSkillEventActionData : CParse
{
    private string SkillEventActionName_Original = "";
    private ESkillEventType SkillEventType_Original;
    private float SkillEventStartTime_Original;
    private float Duration_Original;
    private string SkillEventParam1_Original = "";
    private int SkillEventParam2_Original;
    private string SocketName_Original = "";

    public string SkillEventActionName { get => SkillEventActionName_Original; set => SkillEventActionName_Original = value; }

    public ESkillEventType SkillEventType { get => SkillEventType_Original; set => SkillEventType_Original = value; }

    public float SkillEventStartTime { get => SkillEventStartTime_Original; set => SkillEventStartTime_Original = value; }

    public float Duration { get => Duration_Original; set => Duration_Original = value; }

    public string SkillEventParam1 { get => SkillEventParam1_Original; set => SkillEventParam1_Original = value; }

    public int SkillEventParam2 { get => SkillEventParam2_Original; set => SkillEventParam2_Original = value; }

    public string SocketName { get => SocketName_Original; set => SocketName_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        SkillEventActionName_Original = ReadText(fields, 0, nameof(SkillEventActionName));
        SkillEventType_Original = ReadEnum<ESkillEventType>(fields, 1, nameof(SkillEventType));
        SkillEventStartTime_Original = ReadFloat(fields, 2, nameof(SkillEventStartTime));
        Duration_Original = ReadFloat(fields, 3, nameof(Duration));
        SkillEventParam1_Original = ReadText(fields, 4, nameof(SkillEventParam1));
        SkillEventParam2_Original = ReadInt(fields, 5, nameof(SkillEventParam2));
        SocketName_Original = ReadText(fields, 6, nameof(SocketName));
    }
}
