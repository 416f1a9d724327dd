/*
 * Describes one animation of a set, combining a numeric set code with a text action key. LoadValue
 * reads both along with the clip index, length, speed and layer, and the properties hand them out
 * as stored.
 */
namespace Corvexa.Data;

/// <summary>One animation action of an action set: clip index, length, speed and layer. Columns in file order.</summary>
public class DAnimationActionData : CParse
{
    /// <summary>
    /// The code alone names the set, so several rows can share it; ActionKey tells the actions
    /// within it apart.
    /// </summary>
    private int GeneralTypeCode_Original;
    private string ActionKey_Original = "";
    private int AnimationIndex_Original;
    private float ActionTime_Original;
    private int AnimSpeedRatio_Original;
    private string AnimatorLayerName_Original = "";

    public int GeneralTypeCode => GeneralTypeCode_Original;

    public string ActionKey => ActionKey_Original;

    public int AnimationIndex => AnimationIndex_Original;

    public float ActionTime => ActionTime_Original;

    public int AnimSpeedRatio => AnimSpeedRatio_Original;

    public string AnimatorLayerName => AnimatorLayerName_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        ActionKey_Original = ReadText(fields, 1, nameof(ActionKey));
        AnimationIndex_Original = ReadInt(fields, 2, nameof(AnimationIndex));
        ActionTime_Original = ReadFloat(fields, 3, nameof(ActionTime));
        // The speed ratio is a whole number, so it can't carry a fraction, while the action's
        // length at column 3 can.
        AnimSpeedRatio_Original = ReadInt(fields, 4, nameof(AnimSpeedRatio));
        AnimatorLayerName_Original = ReadText(fields, 5, nameof(AnimatorLayerName));
    }
}
