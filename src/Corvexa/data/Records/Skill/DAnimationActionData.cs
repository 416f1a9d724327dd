namespace Corvexa.Data;

/// <summary>One animation action of an action set: clip index, length, speed and layer. Columns in file order.</summary>
public class DAnimationActionData : CParse
{
    private int GeneralTypeCode_Original;
    private string ActionKey_Original = "";
    private int AnimationIndex_Original;
    private float ActionTime_Original;
    private int AnimSpeedRatio_Original;
    private string AnimatorLayerName_Original = "";

    public int GeneralTypeCode { get => GeneralTypeCode_Original; set => GeneralTypeCode_Original = value; }

    public string ActionKey { get => ActionKey_Original; set => ActionKey_Original = value; }

    public int AnimationIndex { get => AnimationIndex_Original; set => AnimationIndex_Original = value; }

    public float ActionTime { get => ActionTime_Original; set => ActionTime_Original = value; }

    public int AnimSpeedRatio { get => AnimSpeedRatio_Original; set => AnimSpeedRatio_Original = value; }

    public string AnimatorLayerName { get => AnimatorLayerName_Original; set => AnimatorLayerName_Original = value; }

    public override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        GeneralTypeCode_Original = ReadInt(fields, 0, nameof(GeneralTypeCode));
        ActionKey_Original = ReadText(fields, 1, nameof(ActionKey));
        AnimationIndex_Original = ReadInt(fields, 2, nameof(AnimationIndex));
        ActionTime_Original = ReadFloat(fields, 3, nameof(ActionTime));
        AnimSpeedRatio_Original = ReadInt(fields, 4, nameof(AnimSpeedRatio));
        AnimatorLayerName_Original = ReadText(fields, 5, nameof(AnimatorLayerName));
    }
}
