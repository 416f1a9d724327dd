namespace Corvexa.UI;

/// <summary>
/// Text-table keys of the stage screens: the in-game window, its menu and the two result windows. Each
/// template also carries an English text, shown while the table has no row for its key.
/// </summary>
public static class InGameTextKey
{
    public const int StageNumber = 37;
    public const int BonusExp = 44;
    public const int RepairArmor = 45;
    public const int RefillAmmo = 104;
    public const int Victory = 116;
    public const int Defeat = 117;
    public const int ReturnToTown = 118;
    public const int Revive = 119;
    public const int Continue = 120;
    public const int Paused = 122;
    public const int DoubleReward = 143;
    public const int Kills = 145;
    public const int Gold = 146;
    public const int Diamonds = 147;
    public const int Exp = 150;
    public const int ChooseBonus = 153;
    public const int Reloading = 162;
    public const int Fire = 163;
    public const int SpeedBuff = 164;
    public const int PowerBuff = 165;
    public const int DefeatHint = 166;
    public const int BossIncoming = 167;

    /// <summary>The first stage map's name; the other maps' names follow in stage order.</summary>
    public const int StageNameFirst = 168;
}
