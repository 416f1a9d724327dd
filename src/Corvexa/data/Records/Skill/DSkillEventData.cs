/*
 * Represents one step of a skill, filled by LoadValue from a six-column row and read through
 * properties. It carries the skill's numeric code, the name of the step's event group and the
 * animation to play.
 */
namespace Corvexa.Data;

/// <summary>One step of a skill: its event group, length and animation action. Columns in file order.</summary>
public class DSkillEventData : CParse
{
    /// <summary>
    /// The owning skill's code comes first; a skill with three steps would repeat it on three rows.
    /// </summary>
    private int SkillGeneralTypeCode_Original;
    private string SkillEventActionName_Original = "";
    private float ActionTime_Original;
    private int AnimatorActionKey_Original;
    private string AnimatorActionSubKey_Original = "";
    private bool AnimMirror_Original;

    public int SkillGeneralTypeCode => SkillGeneralTypeCode_Original;

    public string SkillEventActionName => SkillEventActionName_Original;

    public float ActionTime => ActionTime_Original;

    public int AnimatorActionKey => AnimatorActionKey_Original;

    public string AnimatorActionSubKey => AnimatorActionSubKey_Original;

    public bool AnimMirror => AnimMirror_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        SkillGeneralTypeCode_Original = ReadInt(fields, 0, nameof(SkillGeneralTypeCode));
        SkillEventActionName_Original = ReadText(fields, 1, nameof(SkillEventActionName));
        ActionTime_Original = ReadFloat(fields, 2, nameof(ActionTime));
        // The animation is given by two columns, a number and a text, the same pair of types as
        // GeneralTypeCode and ActionKey in DAnimationActionData.
        AnimatorActionKey_Original = ReadInt(fields, 3, nameof(AnimatorActionKey));
        AnimatorActionSubKey_Original = ReadText(fields, 4, nameof(AnimatorActionSubKey));
        AnimMirror_Original = ReadBool(fields, 5, nameof(AnimMirror));
    }
}
