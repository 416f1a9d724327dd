using Corvexa.Bot;

namespace Corvexa.Report;

/// <summary>
/// The balance report of headless campaign runs: <c>campaign.csv</c> (every stage attempt) and <c>campaign.png</c>
/// (the charts) in one folder, and the attempts per stage as a text table on the console.
/// </summary>
public static class CampaignReport
{
    /// <summary>Writes both files into <paramref name="_Directory"/> (made when missing); false, said on <paramref name="_Log"/>, when it cannot.</summary>
    public static bool Write(string _Directory, IReadOnlyList<BotStageRow> _Rows, TextWriter? _Log)
    {
        var summary = new CampaignSummary(_Rows);
        try
        {
            Directory.CreateDirectory(_Directory);
            var csv = Path.Combine(_Directory, CampaignCsv.FileName);
            using (var writer = new StreamWriter(csv))
            {
                CampaignCsv.Write(writer, _Rows);
            }
            var png = Path.Combine(_Directory, CampaignCharts.FileName);
            CampaignCharts.Save(png, summary);
            _Log?.WriteLine($"report: {csv}, {png}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _Log?.WriteLine($"report: could not write into {_Directory}: {e.Message}");
            return false;
        }
        _Log?.WriteLine("attempts per stage (+: not cleared):");
        _Log?.Write(summary.AttemptsTable());
        return true;
    }
}
