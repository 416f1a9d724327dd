/*
 * Defines one skill's general settings as typed values taken from a table row. LoadValue converts
 * nine columns, three of them enums, and the properties expose the outcome read-only. The skill's
 * steps and timed events are in records of their own, DSkillEventData and DSkillEventActionData.
 */
namespace Corvexa.Data;

/// <summary>A skill: how it is animated, what it spends and whether its user may move. Columns in file order.</summary>
public class DSkillData : CParse
{
    private int GeneralTypeCode_Original;
    /// <summary>
    /// An int, unlike the text key SkillEventActionName that the step and event records carry.
    /// </summary>
    private int SkillEventKey_Original;
    private EActiveType ActiveType_Original;
    private EActionType ActionType_Original;
    private ESkillConsumeType ConsumeType_Original;
    private int ConsumeValue_Original;
    private float Range_Original;
    private bool IsCanMove_Original;
    private float ActionTimeFactor_Original;

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public int SkillEventKey => SkillEventKey_Original;

    public EActiveType ActiveType => ActiveType_Original;

    public EActionType ActionType => ActionType_Original;

    public ESkillConsumeType ConsumeType => ConsumeType_Original;

    public int ConsumeValue => ConsumeValue_Original;

    public float Range => Range_Original;

    public bool IsCanMove => IsCanMove_Original;

    public float ActionTimeFactor => ActionTimeFactor_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        SkillEventKey_Original = ReadInt(fields, 1, nameof(SkillEventKey));
        ActiveType_Original = ReadEnum<EActiveType>(fields, 2, nameof(ActiveType));
        ActionType_Original = ReadEnum<EActionType>(fields, 3, nameof(ActionType));
        // What is spent and how much are separate columns, 4 and 5. Both are stored as read, with
        // no check that the amount suits the type.
        ConsumeType_Original = ReadEnum<ESkillConsumeType>(fields, 4, nameof(ConsumeType));
        ConsumeValue_Original = ReadInt(fields, 5, nameof(ConsumeValue));
        Range_Original = ReadFloat(fields, 6, nameof(Range));
        IsCanMove_Original = ReadBool(fields, 7, nameof(IsCanMove));
        // The factor is only stored; no action time is multiplied by it here. It is 0 before
        // loading, not a neutral 1.
        ActionTimeFactor_Original = ReadFloat(fields, 8, nameof(ActionTimeFactor));
    }
}
