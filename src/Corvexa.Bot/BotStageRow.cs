using System.Globalization;

namespace Corvexa.Bot;

/// <summary>One played stage as the headless run prints it.</summary>
public sealed record BotStageRow(int Stage, bool Cleared, float GameSeconds, int Kills, int HitPoints, int Ammo, int Gold, int Exp)
{
    public const string Header = "stage\tresult\tseconds\tkills\thp\tammo\tgold\texp";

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
