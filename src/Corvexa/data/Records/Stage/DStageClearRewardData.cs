/*
 * Turns a three-column row into one reward amount in one currency, so a reward in two currencies
 * takes two rows.
 */
namespace Corvexa.Data;

/// <summary>A clear reward in one currency (sub key 0 gold, 1 diamonds). Columns in file order.</summary>
public class DStageClearRewardData : CParse
{
    private int GeneralTypecode_Original;
    private int SubKey_Original;
    private int RewardAmount_Original;

    public int GeneralTypecode => GeneralTypecode_Original;

    public int SubKey => SubKey_Original;

    public int RewardAmount => RewardAmount_Original;

    protected internal override void LoadValue(string stKeyDatar)
    {
        var fields = SplitRow(stKeyDatar);
        // The property is spelled with a small c, unlike in the other stage records, and nameof
        // passes that spelling to ReadInt.
        GeneralTypecode_Original = ReadInt(fields, 0, nameof(GeneralTypecode));
        SubKey_Original = ReadInt(fields, 1, nameof(SubKey));
        RewardAmount_Original = ReadInt(fields, 2, nameof(RewardAmount));
    }
}
