using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;

namespace Corvexa.Bot;

/// <summary>
/// Plays the game on the headless host with the built-in player, as fast as the CPU allows at the game's fixed
/// frame time: K stages from the current save, one row per stage, then the normal quit path (which saves).
/// </summary>
public static class HeadlessRun
{
    /// <summary>Game seconds allowed per stage (loading, fight and result) before the run gives up.</summary>
    public const float SecondsPerStageLimit = 900f;

    /// <summary>
    /// Plays <paramref name="_Stages"/> stages with seed <paramref name="_Seed"/> in the data folder (the usual one,
    /// or <c>CORVEXA_DATA_DIR</c>); writes the header and each row to <paramref name="_Output"/> as they finish.
    /// </summary>
    public static List<BotStageRow> Play(int _Seed, int _Stages, TextWriter? _Output, bool _Disarmed = false)
    {
        var input = new InjectedInputSource();
        var platform = new HeadlessPlatform { DataDirectory = DataDirectory.Resolve() };
        using var host = new HeadlessHost(new HostBackends { Platform = platform, Input = input }, seed: _Seed);
        var rows = Play(host, input, _Stages, _Output, _Disarmed);
        host.Quit();
        return rows;
    }

    /// <summary>
    /// One seed of a campaign run: <paramref name="_Stages"/> stage attempts in <paramref name="_DataDirectory"/>, the
    /// rows marked with the seed; <paramref name="_WrapInput"/> may put the bot's input inside another source (the
    /// desktop's quit signals).
    /// </summary>
    public static List<BotStageRow> Play(int _Seed, int _Stages, string _DataDirectory, TextWriter? _Output, Func<IInputSource, IInputSource>? _WrapInput)
    {
        var input = new InjectedInputSource();
        var platform = new HeadlessPlatform { DataDirectory = _DataDirectory };
        using var host = new HeadlessHost(new HostBackends { Platform = platform, Input = _WrapInput?.Invoke(input) ?? input }, seed: _Seed);
        var rows = Play(host, input, _Stages, _Output, false, _Seed);
        host.Quit();
        return rows;
    }

    /// <summary>
    /// The same on a host the caller made (tests): starts the game, attaches the bot and runs until done;
    /// <paramref name="_UntilCleared"/> also stops once the last stage has been cleared; <paramref name="_Run"/> records the
    /// run (or checks it) frame by frame, settling the save store before each frame, none for a plain run.
    /// </summary>
    public static List<BotStageRow> Play(HeadlessHost _Host, InjectedInputSource _Input, int _Stages, TextWriter? _Output, bool _Disarmed = false, int _Seed = 0, bool _UntilCleared = false, ExactRun? _Run = null)
    {
        _Host.MakeCurrent();
        // Starting is idempotent: a root the caller already made is the one played.
        if (Game.Start()?.StartUpProblem is not null)
        {
            // The error screen has said why; there is no game to play.
            return new List<BotStageRow>();
        }
        var bot = GameBot.Attach(_Host.World, _Input);
        bot.Disarmed = _Disarmed;
        bot.Seed = _Seed;
        _Output?.WriteLine(BotStageRow.Header);
        bot.StageFinished += row => _Output?.WriteLine(row.ToString());
        var limit = (int)(SecondsPerStageLimit / _Host.FrameDelta) * Math.Max(1, _Stages) + 3000;
        // The run ends once the last result window has sent the soldier back to the town.
        bool Done() => (bot.Rows.Count >= _Stages || _UntilCleared && LastStageWon(bot.Rows)) && CSceneManager.Get?.ECurrentScene == Data.CCommonEnum.EScene.eInGameLobby
            && CSceneManager.Get.CurrentScene is { } scene && scene.TaskManager.IsDone;
        if (_Run is null)
        {
            // The save store's work settles before every frame, as in an exact run: a load or write that lands a frame
            // earlier or later with the machine's load would otherwise change the town's timing, and with it the run.
            for (var i = 0; i < limit && !_Host.HasQuit && !Done(); i++)
            {
                ExactRun.Settle();
                _Host.Step();
            }
        }
        else
        {
            for (var i = 0; i < limit && !Done() && _Run.Step(_Host); i++)
            {
            }
        }
        var rows = new List<BotStageRow>(bot.Rows);
        EngineObject.Destroy(bot.GameObject);
        return rows;
    }

    /// <summary>Whether the last row recorded is the win that cleared the campaign.</summary>
    private static bool LastStageWon(IReadOnlyList<BotStageRow> _Rows) =>
        _Rows.Count > 0 && _Rows[^1].Cleared && CampaignCleared() && Profile.CDataManager.Get?.PlayerData?.ClearStage == _Rows[^1].Stage + 1;

    /// <summary>Whether the profile has cleared every stage of the campaign (no stage record is left to play).</summary>
    public static bool CampaignCleared()
    {
        var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey;
        var profile = Profile.CDataManager.Get?.PlayerData;
        return key is { } k && profile is not null && Data.CDataScriptManager.Get?.StageDataTable.GetData(k, profile.ClearStage) is null;
    }
}
