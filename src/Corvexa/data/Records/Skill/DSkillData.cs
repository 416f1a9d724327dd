namespace Corvexa.Data;

/// <summary>A skill: how it is animated, what it spends and whether its user may move. Columns in file order.</summary>
public class DSkillData : CParse
{
    private int GeneralTypeCode_Original;
    private int SkillEventKey_Original;
    private EActiveType ActiveType_Original;
    private EActionType ActionType_Original;
    private ESkillConsumeType ConsumeType_Original;
    private int ConsumeValue_Original;
    private float Range_Original;
    private bool IsCanMove_Original;
    private float ActionTimeFactor_Original;

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public int SkillEventKey { get => SkillEventKey_Original; set => SkillEventKey_Original = value; }

    public EActiveType ActiveType { get => ActiveType_Original; set => ActiveType_Original = value; }

    public EActionType ActionType { get => ActionType_Original; set => ActionType_Original = value; }

    public ESkillConsumeType ConsumeType { get => ConsumeType_Original; set => ConsumeType_Original = value; }

    public int ConsumeValue { get => ConsumeValue_Original; set => ConsumeValue_Original = value; }

    public float Range { get => Range_Original; set => Range_Original = value; }

    public bool IsCanMove { get => IsCanMove_Original; set => IsCanMove_Original = value; }

    public float ActionTimeFactor { get => ActionTimeFactor_Original; set => ActionTimeFactor_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SkillEventKey_Original = ReadInt(fields, 1, nameof(SkillEventKey));
        ActiveType_Original = ReadEnum<EActiveType>(fields, 2, nameof(ActiveType));
        ActionType_Original = ReadEnum<EActionType>(fields, 3, nameof(ActionType));
        ConsumeType_Original = ReadEnum<ESkillConsumeType>(fields, 4, nameof(ConsumeType));
        ConsumeValue_Original = ReadInt(fields, 5, nameof(ConsumeValue));
        Range_Original = ReadFloat(fields, 6, nameof(Range));
        IsCanMove_Original = ReadBool(fields, 7, nameof(IsCanMove));
        ActionTimeFactor_Original = ReadFloat(fields, 8, nameof(ActionTimeFactor));
    }
}
