using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;

namespace Corvexa.Tests.App;

/// <summary>
/// A headless game in a fresh data folder: a host with injected input, the platform's system language, and the
/// build settings the root is made with. <see cref="Start"/> creates the root like the desktop program does.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="_ContentRoot">Folder the game's text assets (tables, settings) are read from; the build output when none.</param>
    /// <param name="_Wrap">Gives the host another platform around the headless one (a desktop window stand-in), or none.</param>
    /// <param name="_Audio">The audio backend (the recording one, for tests that hear the game), none by default.</param>
    public GameFixture(SystemLanguage _Language = SystemLanguage.English, CGameSettings? _Settings = null, string? _ContentRoot = null, Func<HeadlessPlatform, IPlatform>? _Wrap = null, IAudioBackend? _Audio = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "corvexa-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Platform = new HeadlessPlatform { DataDirectory = DataPath, SystemLanguage = _Language };
        Input = new InjectedInputSource();
        Host = new HeadlessHost(new HostBackends { Platform = _Wrap?.Invoke(Platform) ?? Platform, Input = Input, Audio = _Audio ?? new NullAudioBackend() }, seed: 1234);
        Host.World.RethrowCallbackExceptions = true;
        if (_ContentRoot is not null)
        {
            Host.World.Resources.ContentRoot = _ContentRoot;
        }
        CGameSettings.Current = _Settings ?? CGameSettings.Parse(null);
    }

    public string DataPath { get; }

    public HeadlessPlatform Platform { get; }

    public InjectedInputSource Input { get; }

    public HeadlessHost Host { get; }

    public CProjectManager? Root { get; private set; }

    public CProjectManager Start()
    {
        Root = Game.Start();
        Assert.NotNull(Root);
        return Root!;
    }

    /// <summary>
    /// Runs frames of <paramref name="_Host"/> until <paramref name="_Condition"/> holds (at most
    /// <paramref name="_MaxFrames"/>). Before each frame the queued reads and writes of the game's save store are
    /// let finish: they run on the thread pool in real time, and a busy machine must not change how many frames
    /// a load takes.
    /// </summary>
    public static bool RunUntilSettled(HeadlessHost _Host, Func<bool> _Condition, int _MaxFrames)
    {
        for (var i = 0; i < _MaxFrames && !_Host.HasQuit; i++)
        {
            if (_Condition())
            {
                return true;
            }
            _Host.MakeCurrent();
            if (CProjectManager.Current?.SaveManager?.Store is { } store)
            {
                Assert.True(store.WhenIdle().Wait(TimeSpan.FromSeconds(60)), "the save store did not finish its work");
            }
            _Host.Step();
        }
        return _Condition();
    }

    /// <summary>The town's stage record of the loaded tables.</summary>
    public DStageData TownRecord()
    {
        var key = Root!.ProjectSettingManager!.KeySetting.TownMapKey;
        var town = Root.DataScriptManager!.StageDataTable.GetData(key, CSceneManager.TownSubKey);
        Assert.NotNull(town);
        return town!;
    }

    public void Dispose()
    {
        Host.Dispose();
        CGameSettings.Current = CGameSettings.Parse(null);
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
