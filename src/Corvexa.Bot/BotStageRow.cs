using System.Globalization;

namespace Corvexa.Bot;

/// <summary>
/// One stage attempt: the short line the headless run prints, and the balance report's columns (the profile when
/// the battle started and back in the town, the weapon, the fight's measurements).
/// </summary>
public sealed record BotStageRow(int Stage, bool Cleared, float GameSeconds, int Kills, int HitPoints, int Ammo, int Gold, int Exp)
{
    public const string Header = "stage\tresult\tseconds\tkills\thp\tammo\tgold\texp";

    public int Seed { get; init; }

    /// <summary>1 for the first attempt of the run, counting every stage played.</summary>
    public int Attempt { get; init; }

    public int GoldBefore { get; init; }

    public int GoldAfter { get; init; }

    public int DiaBefore { get; init; }

    public int DiaAfter { get; init; }

    public int WeaponKey { get; init; }

    public string WeaponName { get; init; } = string.Empty;

    public int WeaponLevel { get; init; }

    /// <summary>The profile's level (the soldier's strength grows with it).</summary>
    public int SoldierLevel { get; init; }

    /// <summary>Damage per second of the equipped weapon as the town shows it when the battle starts.</summary>
    public int Dps { get; init; }

    /// <summary>Gold the equipped weapon's next upgrade costs when the battle starts (0 at the cap).</summary>
    public int UpgradeCost { get; init; }

    public int StartHp { get; init; }

    /// <summary>Every monster of the stage's spawn groups, hit points added up.</summary>
    public long MonsterHp { get; init; }

    /// <summary>Game seconds from the boss group's first release to the end (0 without a boss).</summary>
    public float BossSeconds { get; init; }

    /// <summary>The longest fight of a wave before the boss (0 without a boss).</summary>
    public float LongestWaveSeconds { get; init; }

    public override string ToString() => string.Join('\t',
        Stage.ToString(CultureInfo.InvariantCulture),
        Cleared ? "cleared" : "failed",
        GameSeconds.ToString("0.0", CultureInfo.InvariantCulture),
        Kills.ToString(CultureInfo.InvariantCulture),
        HitPoints.ToString(CultureInfo.InvariantCulture),
        Ammo.ToString(CultureInfo.InvariantCulture),
        Gold.ToString(CultureInfo.InvariantCulture),
        Exp.ToString(CultureInfo.InvariantCulture));
}
