/*
 * Draws a CampaignSummary as four bar and line charts and saves them as a single PNG. Save hands
 * each plot to its own chart method, then passes all four through Style for the shared font, stage
 * axis and legend. The chart methods ask the summary for a Spread per stage and leave most of the
 * drawing to BarsWithSpread, which leaves out stages without values. Each chart method sets its
 * own Y limits, while Style sets the X limits from the sorted stage list, so bar offsets and
 * widths are measured in stage numbers.
 */
using System.Globalization;
using ScottPlot;
using ScottPlot.Plottables;

namespace Corvexa.Report;

/// <summary>
/// The balance report's picture: four charts on one sheet. Bars are the mean over the seeds, whiskers the smallest
/// and largest seed (a single seed has none). Drawn with ScottPlot (SkiaSharp underneath) without a display.
/// </summary>
public static class CampaignCharts
{
    public const string FileName = "campaign.png";
    /// <summary>
    /// Width and Height are the pixels of the whole sheet, so in the 2 by 2 grid a chart gets
    /// roughly 900 by 600.
    /// </summary>
    public const int Width = 1800;
    public const int Height = 1200;

    /// <summary>Attempts above this on one stage are a wall.</summary>
    public const int WallAttempts = 6;

    /// <summary>A sans-serif family the machine has (ScottPlot falls back to its default otherwise).</summary>
    private const string Font = "DejaVu Sans";

    private static readonly Color Blue = Color.FromHex("#3B7DD8");
    private static readonly Color Orange = Color.FromHex("#F28E2B");
    private static readonly Color Red = Color.FromHex("#D6443A");
    private static readonly Color Green = Color.FromHex("#4E9F50");
    private static readonly Color Grey = Color.FromHex("#7F7F7F");

    /// <summary>
    /// Nothing is caught here: a failed save reaches the caller, and CampaignReport.Write turns
    /// file errors into a log line and a false result.
    /// </summary>
    public static void Save(string _Path, CampaignSummary _Summary)
    {
        var sheet = new Multiplot();
        sheet.AddPlots(4);
        sheet.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);
        var plots = sheet.GetPlots();
        Attempts(plots[0], _Summary);
        ClearTimes(plots[1], _Summary);
        GoldAndCost(plots[2], _Summary);
        DpsAndMonsters(plots[3], _Summary);
        foreach (var plot in plots)
        {
            Style(plot, _Summary);
        }
        sheet.SavePng(_Path, Width, Height);
    }

    /// <summary>
    /// Counts come from the summary's cells, which stop at the clearing attempt, so replays of a
    /// cleared stage do not raise a bar.
    /// </summary>
    private static void Attempts(Plot _Plot, CampaignSummary _Summary)
    {
        var stages = _Summary.Stages;
        BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.Attempts), 0.0, 0.7, Blue, "attempts (mean)");
        // What share of the seeds lost their first try, written over each bar.
        foreach (var s in stages)
        {
            // One cell is one seed that reached the stage, so the label reads 2/5 when two of five
            // such seeds lost their first try. It sits just above the largest seed's value, clear
            // of the whisker.
            var cells = _Summary.Cells.Where(c => c.Stage == s).ToList();
            var spread = _Summary.Of(s, c => c.Attempts);
            if (cells.Count == 0 || double.IsNaN(spread.Max))
            {
                continue;
            }
            var failed = cells.Count(c => c.FirstAttemptFailed);
            var label = _Plot.Add.Text(string.Create(CultureInfo.InvariantCulture, $"{failed}/{cells.Count}"), s, spread.Max + 0.15);
            label.LabelFontSize = 14;
            label.LabelAlignment = Alignment.LowerCenter;
            label.LabelFontColor = Grey;
        }
        var wall = _Plot.Add.HorizontalLine(WallAttempts, 2, Red, LinePattern.Dashed);
        // The number is written out in the legend, so this text has to change together with
        // WallAttempts.
        wall.LegendText = "wall (6 attempts)";
        // The last stage here is the highest one in the rows, not a fixed campaign length.
        // AttemptsToClear gives null for a seed that did not clear every stage up to it, and those
        // seeds are dropped.
        var totals = _Summary.Seeds.Select(seed => _Summary.AttemptsToClear(seed, stages.Count == 0 ? 0 : stages[^1]))
            .Where(t => t is not null).Select(t => t!.Value).ToList();
        // Three forms: "3 of 5 seeds cleared the campaign" when some seed fell short, a plain
        // number when all seeds needed equally many attempts, otherwise a range such as 12-17.
        var total = totals.Count < _Summary.Seeds.Count ? string.Create(CultureInfo.InvariantCulture, $"{totals.Count} of {_Summary.Seeds.Count} seeds cleared the campaign")
            : totals.Min() == totals.Max()
            ? totals[0].ToString(CultureInfo.InvariantCulture)
            : string.Create(CultureInfo.InvariantCulture, $"{totals.Min()}-{totals.Max()}");
        // The first form of total is already a full clause, so the same condition decides whether
        // wording is put around it.
        _Plot.Title(totals.Count < _Summary.Seeds.Count
            ? "Attempts per stage (over a bar: seeds that lost their first try); " + total
            : "Attempts per stage (over a bar: seeds that lost their first try); campaign cleared in " + total + " attempts");
        _Plot.YLabel("attempts");
        // The floor of WallAttempts + 1 keeps the wall line in view: a highest count of 3 still
        // gives an axis up to 7, while 9 gives 10.
        _Plot.Axes.SetLimitsY(0, Math.Max(WallAttempts + 1, stages.Count == 0 ? 1 : stages.Max(s => _Summary.Of(s, c => c.Attempts).Max) + 1));
    }

    private static void ClearTimes(Plot _Plot, CampaignSummary _Summary)
    {
        var stages = _Summary.Stages;
        // Offsets and widths keep the three bars apart: at stage 3 they cover 2.6 to 3.0, 3.1 to
        // 3.3 and 3.3 to 3.5, and stage 4 begins at 3.6.
        BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.ClearSeconds), -0.2, 0.4, Blue, "clear time");
        BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.BossSeconds), 0.2, 0.2, Red, "boss fight");
        BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.LongestWaveSeconds), 0.4, 0.2, Orange, "longest wave before the boss");
        _Plot.Title("Clear time per stage (the clearing attempt)");
        _Plot.YLabel("game seconds");
        // Scaled by the clear times alone, with 15% headroom. The added 1 keeps the axis from
        // collapsing when no seed cleared anything and Max returns 0.
        _Plot.Axes.SetLimitsY(0, Max(stages, s => _Summary.Of(s, c => c.ClearSeconds).Max) * 1.15 + 1);
    }

    private static void GoldAndCost(Plot _Plot, CampaignSummary _Summary)
    {
        var stages = _Summary.Stages;
        // The two bars meet at the stage number: at stage 4 they cover 3.64 to 4.0 and 4.0 to
        // 4.36. Gold is the sum of after minus before over the counted attempts; a cost of zero or
        // less counts as no value.
        BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.GoldEarned), -0.18, 0.36, Orange, "gold earned on the stage (all attempts)");
        BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.UpgradeCost), 0.18, 0.36, Grey, "next upgrade's cost at the first attempt");
        _Plot.Title("Gold earned against the upgrade cost");
        _Plot.YLabel("gold");
        _Plot.Axes.SetLimitsY(0, Math.Max(Max(stages, s => _Summary.Of(s, c => c.GoldEarned).Max), Max(stages, s => _Summary.Of(s, c => c.UpgradeCost).Max)) * 1.15 + 1);
    }

    private static void DpsAndMonsters(Plot _Plot, CampaignSummary _Summary)
    {
        var stages = _Summary.Stages;
        // The stage's monsters on the right axis, the weapon on the left.
        var hp = BarsWithSpread(_Plot, stages, s => _Summary.Of(s, c => c.MonsterHp), 0.0, 0.6, Color.FromHex("#B9C6D6"), "monsters' total hit points (right)");
        // Hit points and DPS have separate scales, so both the bars and their whiskers move to the
        // right axis; moving only one would draw the whiskers at the wrong height.
        foreach (var p in hp)
        {
            p.Axes.YAxis = _Plot.Axes.Right;
        }
        var xs = new List<double>();
        var mean = new List<double>();
        var low = new List<double>();
        var high = new List<double>();
        foreach (var s in stages)
        {
            var spread = _Summary.Of(s, c => c.Dps);
            if (spread.Count == 0)
            {
                continue;
            }
            xs.Add(s);
            mean.Add(spread.Mean);
            // Whiskers takes distances from the mean, not absolute values: a minimum of 40, mean
            // of 50 and maximum of 70 give 10 and 20. Stages where all seeds agree stay in the
            // lists, because the line uses the same points.
            low.Add(spread.Mean - spread.Min);
            high.Add(spread.Max - spread.Mean);
        }
        var line = _Plot.Add.ScatterLine(xs.ToArray(), mean.ToArray(), Green);
        line.LineWidth = 3;
        line.MarkerSize = 9;
        line.LegendText = "weapon DPS at the clearing attempt (left)";
        Whiskers(_Plot, xs, mean, low, high, Green);
        _Plot.Title("Weapon DPS against the stage's monster hit points");
        _Plot.YLabel("damage per second");
        _Plot.Axes.Right.Label.Text = "hit points";
        // The two axes are limited separately; without the last argument the call sets the left
        // one.
        _Plot.Axes.SetLimitsY(0, Max(stages, s => _Summary.Of(s, c => c.Dps).Max) * 1.2 + 1);
        _Plot.Axes.SetLimitsY(0, Max(stages, s => _Summary.Of(s, c => c.MonsterHp).Max) * 1.2 + 1, _Plot.Axes.Right);
    }

    /// <summary>Mean bars at each stage plus <paramref name="_Offset"/>, with whiskers to the smallest and largest seed.</summary>
    private static List<IPlottable> BarsWithSpread(Plot _Plot, IReadOnlyList<int> _Stages, Func<int, CampaignSummary.Spread> _Value, double _Offset, double _Width, Color _Color, string _Legend)
    {
        var bars = new List<Bar>();
        var xs = new List<double>();
        var mean = new List<double>();
        var low = new List<double>();
        var high = new List<double>();
        foreach (var s in _Stages)
        {
            var spread = _Value(s);
            // A Spread with no values holds NaN, so the stage gets no bar at all instead of one at
            // zero.
            if (spread.Count == 0)
            {
                continue;
            }
            bars.Add(new Bar { Position = s + _Offset, Value = spread.Mean, Size = _Width, FillColor = _Color, LineWidth = 0 });
            // With one seed, or seeds that all agree, the whisker would have no length, so only
            // the bar is drawn.
            if (spread.Max > spread.Min)
            {
                xs.Add(s + _Offset);
                mean.Add(spread.Mean);
                low.Add(spread.Mean - spread.Min);
                high.Add(spread.Max - spread.Mean);
            }
        }
        // Returns what was added, so that a caller can move it to another axis; the list is empty
        // when no stage had a value.
        var made = new List<IPlottable>();
        if (bars.Count == 0)
        {
            return made;
        }
        var plot = _Plot.Add.Bars(bars);
        plot.LegendText = _Legend;
        made.Add(plot);
        if (xs.Count > 0)
        {
            made.Add(Whiskers(_Plot, xs, mean, low, high, Color.FromHex("#333333")));
        }
        return made;
    }

    /// <summary>Vertical whiskers from mean − low to mean + high at each x.</summary>
    private static ErrorBar Whiskers(Plot _Plot, List<double> _Xs, List<double> _Mean, List<double> _Low, List<double> _High, Color _Color)
    {
        // Zero horizontal errors, one for each point, leave only the vertical whiskers.
        var none = new double[_Xs.Count];
        var whiskers = new ErrorBar(_Xs, _Mean, none, none, _High, _Low)
        {
            Color = _Color,
            LineWidth = 1.5f,
            CapSize = 6,
        };
        _Plot.Add.Plottable(whiskers);
        return whiskers;
    }

    /// <summary>
    /// Runs after the chart methods and touches only what the charts have in common; their titles,
    /// Y labels and Y limits stay as set.
    /// </summary>
    private static void Style(Plot _Plot, CampaignSummary _Summary)
    {
        _Plot.Font.Set(Font);
        var stages = _Summary.Stages;
        _Plot.XLabel("stage");
        if (stages.Count > 0)
        {
            // Manual ticks mark just the stages that were played, at whole numbers. For stages 1
            // to 5 the axis runs from 0.3 to 5.7, which leaves room for the outer bars.
            var ticks = stages.Select(s => new Tick(s, s.ToString(CultureInfo.InvariantCulture))).ToArray();
            _Plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
            _Plot.Axes.SetLimitsX(stages[0] - 0.7, stages[^1] + 0.7);
        }
        _Plot.Legend.IsVisible = true;
        _Plot.Legend.Alignment = Alignment.UpperLeft;
        _Plot.Legend.FontSize = 13;
        _Plot.Axes.Title.Label.FontSize = 17;
    }

    /// <summary>
    /// Largest value over the stages, never below 0, and 0 for an empty list. NaN is skipped
    /// because Math.Max would pass it on and spoil the axis limit.
    /// </summary>
    private static double Max(IReadOnlyList<int> _Stages, Func<int, double> _Value)
    {
        var max = 0.0;
        foreach (var s in _Stages)
        {
            var v = _Value(s);
            if (!double.IsNaN(v))
            {
                max = Math.Max(max, v);
            }
        }
        return max;
    }
}
