/*
 * Writes stage attempts as CSV text and parses such text back into BotStageRow objects. Cells are
 * matched by position alone, so the order in Columns, the argument order in Write, the indexes in
 * Read and the list in s_IntColumns must change together. Numbers use the invariant culture in
 * both directions, which keeps the decimal point from turning into a comma on some machines. Read
 * passes each line through Split, which undoes the quoting applied by Quote.
 */
using System.Globalization;
using Corvexa.Bot;

namespace Corvexa.Report;

/// <summary>The balance report's table: one line per stage attempt, comma-separated, with a header line.</summary>
public static class CampaignCsv
{
    public const string FileName = "campaign.csv";

    /// <summary>
    /// The length of this array is also the cell count that Read demands, so a table with more or
    /// fewer columns yields no rows.
    /// </summary>
    public static readonly string[] Columns =
    [
        "seed", "attempt", "stage", "result", "seconds", "kills", "hp_left", "ammo_left",
        "gold_before", "gold_after", "dia_before", "dia_after", "weapon", "weapon_name", "weapon_level", "soldier_level",
        "dps", "upgrade_cost", "start_hp", "monster_hp", "boss_seconds", "longest_wave_seconds", "stage_gold", "stage_exp",
    ];

    public static void Write(TextWriter _Writer, IEnumerable<BotStageRow> _Rows)
    {
        _Writer.WriteLine(string.Join(',', Columns));
        foreach (var r in _Rows)
        {
            _Writer.WriteLine(string.Join(',',
                I(r.Seed), I(r.Attempt), I(r.Stage), r.Cleared ? "cleared" : "failed", F(r.GameSeconds), I(r.Kills), I(r.HitPoints), I(r.Ammo),
                I(r.GoldBefore), I(r.GoldAfter), I(r.DiaBefore), I(r.DiaAfter), I(r.WeaponKey), Quote(r.WeaponName), I(r.WeaponLevel), I(r.SoldierLevel),
                I(r.Dps), I(r.UpgradeCost), I(r.StartHp), r.MonsterHp.ToString(CultureInfo.InvariantCulture), F(r.BossSeconds), F(r.LongestWaveSeconds),
                I(r.Gold), I(r.Exp)));
        }
    }

    /// <summary>Reads a table this class wrote (other tools, tests); lines that do not parse are skipped.</summary>
    public static List<BotStageRow> Read(TextReader _Reader)
    {
        // The first line is taken as the header and dropped without comparing its names; an empty
        // input gives an empty list.
        var rows = new List<BotStageRow>();
        if (_Reader.ReadLine() is null)
        {
            return rows;
        }
        while (_Reader.ReadLine() is { } line)
        {
            var c = Split(line);
            // The count is tested first because the checks after it index into the cells. Monster
            // hit points are parsed as long, apart from the int columns.
            if (c.Count != Columns.Length || !TryInts(c, out var n) || !TryFloat(c[4], out var seconds) || !TryFloat(c[20], out var boss)
                || !TryFloat(c[21], out var wave) || !long.TryParse(c[19], NumberStyles.Integer, CultureInfo.InvariantCulture, out var hp))
            {
                continue;
            }
            // The indexes into n are column positions, so n[22] is stage_gold. A result other than
            // "cleared" reads as not cleared.
            rows.Add(new BotStageRow(n[2], c[3] == "cleared", seconds, n[5], n[6], n[7], n[22], n[23])
            {
                Seed = n[0], Attempt = n[1], GoldBefore = n[8], GoldAfter = n[9], DiaBefore = n[10], DiaAfter = n[11],
                WeaponKey = n[12], WeaponName = c[13], WeaponLevel = n[14], SoldierLevel = n[15], Dps = n[16], UpgradeCost = n[17],
                StartHp = n[18], MonsterHp = hp, BossSeconds = boss, LongestWaveSeconds = wave,
            });
        }
        return rows;
    }

    /// <summary>
    /// Positions of the int columns. Left out are the text cells 3 and 13, the float cells 4, 20
    /// and 21, and the long cell 19.
    /// </summary>
    private static readonly int[] s_IntColumns = [0, 1, 2, 5, 6, 7, 8, 9, 10, 11, 12, 14, 15, 16, 17, 18, 22, 23];

    private static bool TryInts(List<string> _Cells, out int[] _Numbers)
    {
        // Sized for all columns so that a number keeps its column's index; the slots of other
        // columns stay 0.
        _Numbers = new int[Columns.Length];
        foreach (var i in s_IntColumns)
        {
            if (!int.TryParse(_Cells[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _Numbers[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryFloat(string _Text, out float _Value) =>
        float.TryParse(_Text, NumberStyles.Float, CultureInfo.InvariantCulture, out _Value);

    private static string I(int _Value) => _Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One decimal is kept, so times come back rounded: 12.34 is written as 12.3.
    /// </summary>
    private static string F(float _Value) => _Value.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>A text cell: quoted, with inner quotes doubled, when it holds a comma or a quote.</summary>
    private static string Quote(string _Text) =>
        _Text.Contains(',') || _Text.Contains('"') ? "\"" + _Text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : _Text;

    private static List<string> Split(string _Line)
    {
        var cells = new List<string>();
        var cell = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < _Line.Length; i++)
        {
            var ch = _Line[i];
            if (quoted)
            {
                // The doubled quote must be tested before the single one, or the first of the pair
                // would end the quoted part. The extra i++ skips the second.
                if (ch == '"' && i + 1 < _Line.Length && _Line[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (ch == '"')
                {
                    quoted = false;
                }
                else
                {
                    cell.Append(ch);
                }
            }
            else if (ch == '"')
            {
                quoted = true;
            }
            else if (ch == ',')
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(ch);
            }
        }
        // No comma follows the last cell, so it is added here; an empty line therefore gives one
        // empty cell, which Read rejects by count.
        cells.Add(cell.ToString());
        return cells;
    }
}
