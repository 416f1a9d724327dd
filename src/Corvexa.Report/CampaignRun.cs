using Corvexa.Bot;
using Corvexa.Engine.Hosting;

namespace Corvexa.Report;

/// <summary>
/// The balance tool: the built-in player plays K stage attempts for each seed of a range on the headless host,
/// one row per attempt on the console, and the report is written when a folder is given. A single seed plays on
/// the given data folder (the current save); a range gives every seed a new profile of its own in a temporary
/// folder, so the seeds are comparable and the player's own save is not touched.
/// </summary>
public static class CampaignRun
{
    public static List<BotStageRow> Run(int _First, int _Last, int _Stages, string? _DataDirectory, string? _ReportDirectory,
        TextWriter _Output, Func<IInputSource, IInputSource>? _WrapInput, Func<bool>? _Stopped)
    {
        var rows = new List<BotStageRow>();
        for (var seed = _First; seed <= _Last; seed++)
        {
            if (_Stopped?.Invoke() == true)
            {
                break;
            }
            var scratch = _DataDirectory is null ? Path.Combine(Path.GetTempPath(), "corvexa-campaign-" + Guid.NewGuid().ToString("N")) : null;
            if (_First != _Last)
            {
                _Output.WriteLine($"seed {seed}");
            }
            try
            {
                if (scratch is not null)
                {
                    Directory.CreateDirectory(scratch);
                }
                rows.AddRange(HeadlessRun.Play(seed, _Stages, scratch ?? _DataDirectory!, _Output, _WrapInput));
            }
            finally
            {
                if (scratch is not null)
                {
                    TryDelete(scratch);
                }
            }
        }
        if (_ReportDirectory is not null && rows.Count > 0)
        {
            CampaignReport.Write(_ReportDirectory, rows, _Output);
        }
        return rows;
    }

    private static void TryDelete(string _Folder)
    {
        try
        {
            Directory.Delete(_Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
