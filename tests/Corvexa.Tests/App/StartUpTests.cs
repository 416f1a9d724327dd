/*
 * Starts the whole game headlessly through GameFixture and checks what the project manager's
 * start-up leaves behind: the step trace, the managers, the language and the error log. Most tests
 * call Start and then inspect the returned root, while the last one registers the content itself
 * and lets the static Get build the root. Anything a start-up step must find, such as a stored
 * preference or a simulated service status, has to be in place before Start.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Persistence;

namespace Corvexa.Tests.App;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters here because they
/// go through static state such as Get, Application and SimulatedStatus.
/// </summary>
[Collection(SerialHooksCollection.Name)]
public sealed class StartUpTests
{
    [Fact]
    public void Start_up_runs_its_steps_in_order_and_finds_every_manager()
    {
        using var game = new GameFixture();
        var root = game.Start();

        // The comparison is exact, so adding, dropping or moving a start-up step means changing
        // this list too.
        Assert.Equal(
            ["FrameRate", "PrepareTableDecryption", "ChooseLanguage", "Initalize", "InitalinzeDataScript", "InitalizeComponent", "InitSoundManager", "LoadFirstScene"],
            root.m_StartUpTrace);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(root.GameObject.KeepAcrossLoads);

        object?[] managers =
        [
            root.DataScriptManager, root.DataManager, root.NetworkManager, root.PlatformManager, root.AdMobManager,
            root.SaveManager, root.ProjectSettingManager, root.ControllerManager, root.RegistManager, root.StateManager,
            root.UIManager, root.ResourcesManager, root.SceneManager, root.CameraManager, root.SoundManager,
            root.EntityManager, root.ProjectileManager, root.EffectManager, root.GameManager, root.GameMissionMaenenager,
            root.CombatManager,
        ];
        Assert.DoesNotContain(null, managers);
        Assert.Same(root.PlatformManager!.GameObject, root.AdMobManager!.GameObject);
        Assert.Equal("ControllerManager", root.ControllerManager!.GameObject.Name);
        Assert.Same(root.ProjectSettingManager!.Transform, root.ControllerManager.Transform.Parent);
        Assert.Same(root.SceneManager, CSceneManager.Get);
        Assert.Equal(CCommonEnum.EScene.eLogo, root.SceneManager!.ECurrentScene);
    }

    /// <summary>
    /// Korean is stored as "1" and English as "2"; a system language of Other falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, CCommonEnum.ELanguage.eKorea, "1")]
    [InlineData(SystemLanguage.English, CCommonEnum.ELanguage.eEnglish, "2")]
    [InlineData(SystemLanguage.Other, CCommonEnum.ELanguage.eEnglish, "2")]
    public void First_start_takes_the_language_from_the_system_and_stores_it(SystemLanguage _System, CCommonEnum.ELanguage _Expected, string _Stored)
    {
        using var game = new GameFixture(_System);
        var root = game.Start();

        Assert.Equal(_Expected, root.Language);
        // A second store opened on the same path sees only what start-up wrote out, not a value
        // still held in memory.
        Assert.Equal(_Stored, new PreferenceStore(game.DataPath).GetString("eLanguage"));
    }

    [Fact]
    public void A_stored_language_is_kept_whatever_the_system_says()
    {
        // The system language and the stored one disagree on purpose: Korean would give "1", so
        // finding "2" after Start shows that the stored value won.
        using var game = new GameFixture(SystemLanguage.Korean);
        var prefs = new PreferenceStore(game.DataPath);
        prefs.SetString("eLanguage", "2");
        prefs.Save();

        var root = game.Start();

        Assert.Equal(CCommonEnum.ELanguage.eEnglish, root.Language);
        Assert.Equal("2", new PreferenceStore(game.DataPath).GetString("eLanguage"));
    }

    [Fact]
    public void A_failed_crash_reporting_check_only_writes_an_error_and_start_up_goes_on()
    {
        var errors = new List<string>();
        // The status is static and must be set before Start; the finally block puts it back so
        // that later tests do not inherit the failure.
        Corvexa.Services.CCrashReporting.SimulatedStatus = Corvexa.Services.CCrashReporting.EDependencyStatus.UnavailableMissing;
        var capture = Log.Capture((level, message) =>
        {
            if (level == LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        });
        try
        {
            using var game = new GameFixture();
            var root = game.Start();
            // The error may arrive from another thread after Start has returned, hence the wait
            // and the locks. A time-out is not checked here: the Contains below then fails on the
            // empty list.
            SpinWait.SpinUntil(() => { lock (errors) { return errors.Count > 0; } }, TimeSpan.FromSeconds(10));

            lock (errors)
            {
                Assert.Contains(errors, e => e.Contains("UnavailableMissing", StringComparison.Ordinal));
            }
            Assert.Equal("LoadFirstScene", root.m_StartUpTrace[^1]);
        }
        finally
        {
            capture.Dispose();
            Corvexa.Services.CCrashReporting.SimulatedStatus = Corvexa.Services.CCrashReporting.EDependencyStatus.Available;
        }
    }

    [Fact]
    public void Get_builds_the_root_when_none_exists_and_answers_none_while_an_unstarted_one_exists()
    {
        using (var game = new GameFixture())
        {
            // Start is not called in this test, so the content must be registered before Get
            // builds the root.
            Game.RegisterContent();
            var first = CProjectManager.Get;
            Assert.NotNull(first);
            Assert.Equal("ProjectManager", first!.GameObject.Name);
            Assert.Same(first, CProjectManager.Get);
            Assert.Same(first.UIManager, Corvexa.UI.CUIManager.Get);
            Assert.Same(first.DataScriptManager, CDataScriptManager.Get);
        }
        using (var game = new GameFixture())
        {
            Game.RegisterContent();
            // This object bears the root's name but has no project manager component, so Get must
            // answer null instead of building a second root.
            _ = new GameObject("ProjectManager");
            // A table manager outside the root is not the game's: nothing reaches it through Get.
            _ = new GameObject(CDataScriptManager.ObjectName.Owner).AddComponent<CDataScriptManager>();
            Assert.Null(CProjectManager.Get);
            Assert.Null(CRegistManager.Get);
            Assert.Null(CDataScriptManager.Get);
        }
    }
}
