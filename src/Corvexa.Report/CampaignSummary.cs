using System.Globalization;
using System.Text;
using Corvexa.Bot;

namespace Corvexa.Report;

/// <summary>
/// The attempts of one or more seeds gathered by stage: per seed, how many attempts a stage took, how long the
/// clearing one lasted, what gold came in while on it, and the weapon's strength against the stage's monsters.
/// </summary>
public sealed class CampaignSummary
{
    /// <summary>One seed's numbers for one stage (NaN where the seed never reached or cleared it).</summary>
    public sealed record SeedStage(int Seed, int Stage, int Attempts, bool Cleared, bool FirstAttemptFailed, double ClearSeconds,
        double BossSeconds, double LongestWaveSeconds, double GoldEarned, double UpgradeCost, double Dps, double MonsterHp);

    /// <summary>Smallest, mean and largest value over the seeds that have one.</summary>
    public readonly record struct Spread(double Min, double Mean, double Max, int Count)
    {
        public static Spread Of(IEnumerable<double> _Values)
        {
            var values = _Values.Where(v => !double.IsNaN(v)).ToList();
            return values.Count == 0 ? new Spread(double.NaN, double.NaN, double.NaN, 0) : new Spread(values.Min(), values.Average(), values.Max(), values.Count);
        }
    }

    public IReadOnlyList<int> Seeds { get; }

    public IReadOnlyList<int> Stages { get; }

    /// <summary>Per seed and stage, in seed then stage order.</summary>
    public IReadOnlyList<SeedStage> Cells { get; }

    public CampaignSummary(IReadOnlyList<BotStageRow> _Rows)
    {
        Seeds = _Rows.Select(r => r.Seed).Distinct().Order().ToList();
        Stages = _Rows.Select(r => r.Stage).Where(s => s > 0).Distinct().Order().ToList();
        var cells = new List<SeedStage>();
        foreach (var seed in Seeds)
        {
            var mine = _Rows.Where(r => r.Seed == seed).OrderBy(r => r.Attempt).ToList();
            foreach (var stage in Stages)
            {
                var tries = mine.Where(r => r.Stage == stage).ToList();
                if (tries.Count == 0)
                {
                    continue;
                }
                // Replays of a cleared last stage are not attempts at clearing it.
                var clearing = tries.FindIndex(r => r.Cleared);
                var counted = clearing >= 0 ? tries.Take(clearing + 1).ToList() : tries;
                var won = clearing >= 0 ? tries[clearing] : null;
                cells.Add(new SeedStage(seed, stage, counted.Count, won is not null, !counted[0].Cleared,
                    won?.GameSeconds ?? double.NaN,
                    won is { BossSeconds: > 0f } ? won.BossSeconds : double.NaN,
                    won is { BossSeconds: > 0f } ? won.LongestWaveSeconds : double.NaN,
                    counted.Sum(r => (double)(r.GoldAfter - r.GoldBefore)),
                    counted[0].UpgradeCost > 0 ? counted[0].UpgradeCost : double.NaN,
                    (won ?? counted[^1]).Dps,
                    counted[0].MonsterHp));
            }
        }
        Cells = cells;
    }

    public Spread Of(int _Stage, Func<SeedStage, double> _Value) => Spread.Of(Cells.Where(c => c.Stage == _Stage).Select(_Value));

    /// <summary>Attempts until the whole campaign was cleared, per seed (none when a seed did not clear every stage).</summary>
    public int? AttemptsToClear(int _Seed, int _LastStage)
    {
        var mine = Cells.Where(c => c.Seed == _Seed).ToList();
        return mine.Count(c => c.Cleared) >= _LastStage && mine.Where(c => c.Stage <= _LastStage).All(c => c.Cleared)
            ? mine.Where(c => c.Stage <= _LastStage).Sum(c => c.Attempts)
            : null;
    }

    /// <summary>The attempts per stage as a text table: one line per seed, a column per stage and the total.</summary>
    public string AttemptsTable()
    {
        var text = new StringBuilder();
        text.Append("seed");
        foreach (var stage in Stages)
        {
            text.Append('\t').Append("s").Append(stage.ToString(CultureInfo.InvariantCulture));
        }
        text.Append("\ttotal\n");
        foreach (var seed in Seeds)
        {
            text.Append(seed.ToString(CultureInfo.InvariantCulture));
            var total = 0;
            foreach (var stage in Stages)
            {
                var cell = Cells.FirstOrDefault(c => c.Seed == seed && c.Stage == stage);
                text.Append('\t');
                if (cell is null)
                {
                    text.Append('-');
                    continue;
                }
                total += cell.Attempts;
                text.Append(cell.Attempts.ToString(CultureInfo.InvariantCulture)).Append(cell.Cleared ? "" : "+");
            }
            text.Append('\t').Append(total.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }
}
