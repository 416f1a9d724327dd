/*
 * Checks what a scene switch clears, how the loading window reports progress, which music a scene
 * picks and how the town's stage row is found. Tests of switching go through the real scene
 * manager of a started game, while those of progress and music use TaskScene, a small scene whose
 * task count and map rows they set directly. Fixture tables replace rows for one test and are put
 * in place before Start, which loads the tables.
 */
using System.Collections;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Tests.Tables;
using Corvexa.UI;

namespace Corvexa.Tests.App;

public sealed class SceneSwitchTests
{
    [Fact]
    public void A_switch_clears_the_managers_in_order_resets_a_frozen_clock_and_ends_the_old_scene()
    {
        using var game = new GameFixture();
        var root = game.Start();
        var scenes = root.SceneManager!;
        game.Host.RunFrames(2);
        var logo = scenes.CurrentScene!;
        var steps = new List<string>();
        // The observer is attached after the first scene has opened, so the list holds only the
        // steps of the switch below.
        scenes.m_ClearStepObserver = steps.Add;
        // Puts a template in the cache, so that its absence after the switch shows the resources
        // were really cleared.
        Assert.NotNull(root.ResourcesManager!.LoadResData<Template>(CResourcePath.UIPath + "UIPopupSystemPopup"));
        Time.TimeScale = 0f;

        scenes.LoadScene(CCommonEnum.EScene.eLobby, false);

        Assert.Equal(["Session", "Resources", "Windows", "Hud", "Entities", "Projectiles", "Effects", "Sounds", "GameMode", "Scene"], steps);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(root.ResourcesManager.GetRes<Template>("UIPopupSystemPopup"));
        // The clearing and the clock reset are checked right after the call, but the old scene's
        // destruction is checked only once a frame has run.
        game.Host.RunFrames(1);
        Assert.True(logo.IsDestroyed);
        Assert.Null(root.UIManager!.GetWindow<UIWindowLogoTitle>(UIWindowKey.UIWindowLogoTitle));
        Assert.IsType<CSceneLobby>(scenes.CurrentScene);
    }

    [Fact]
    public void A_key_without_a_scene_class_clears_everything_and_opens_no_loading_window()
    {
        using var game = new GameFixture();
        var root = game.Start();
        game.Host.RunFrames(2);

        // The loading window is asked for here, yet none may open, because this key has no scene
        // to load.
        root.SceneManager!.LoadScene(CCommonEnum.EScene.eEditTitle, true);
        game.Host.RunFrames(1);

        Assert.Equal(CCommonEnum.EScene.eEditTitle, root.SceneManager.ECurrentScene);
        Assert.Null(root.SceneManager.CurrentScene);
        Assert.Equal(0, root.UIManager!.WindowCount);
    }

    /// <summary>
    /// With three tasks the window shows 0/3, 1/3 and 2/3 as each task starts, then 1 at the end.
    /// With no tasks it stands at 1 from the first reading.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1f })]
    [InlineData(3, new[] { 0f, 1f / 3f, 2f / 3f, 1f })]
    public void The_loading_window_shows_the_share_of_tasks_started_then_1(int _Tasks, float[] _Expected)
    {
        using var game = new GameFixture();
        var root = game.Start();
        game.Host.RunFrames(2);
        var scene = new GameObject("TestScene").AddComponent<TaskScene>();
        scene.m_Count = _Tasks;

        scene.SartLoad();
        // The first value is taken before any frame runs. After that only changes are recorded, so
        // frames that repeat a value do not lengthen the list.
        var shown = new List<float> { scene.LoadingWindow!.Progress };
        // Three tasks of two waits each fit well within twenty frames, and the spare frames would
        // reveal a second completion.
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            if (shown[^1] != scene.LoadingWindow.Progress)
            {
                shown.Add(scene.LoadingWindow.Progress);
            }
        }

        Assert.Equal(_Expected, shown);
        Assert.Equal(1, scene.Completed);
        Assert.True(scene.TaskManager.IsDone);
        Assert.Equal(1f, scene.LoadingWindow.LoadingProgressBar!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_loading_window_shows_its_bar_only_when_asked(bool _UseLoading)
    {
        using var game = new GameFixture();
        var root = game.Start();
        game.Host.RunFrames(2);

        root.SceneManager!.LoadScene(CCommonEnum.EScene.eLobby, _UseLoading);
        var loading = root.UIManager!.GetWindow<UIWindowLoading>(UIWindowKey.UIWindowLoading)!;

        Assert.Equal(_UseLoading, loading.LoadingProgressBar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_map_music_wins_over_the_map_scene_music_and_an_empty_map_list_falls_back()
    {
        using var game = new GameFixture();
        game.Start();
        var scene = new GameObject("MusicScene").AddComponent<TaskScene>();
        // Both rows name music at first, so the result shows which one has priority.
        scene.m_DMapSceneData = FixtureRow.Of<DMapSceneData>().With(r => r.BgmKeyList, ["BGM_Town"]).Build();
        scene.m_DMapData = FixtureRow.Of<DMapData>().With(r => r.BgmKeyList, ["BGM_Battle01", "BGM_Battle02"]).Build();
        Assert.Equal(["BGM_Battle01", "BGM_Battle02"], scene.SceneBgmList);
        // This row is built without a music list, so the scene falls back to the map scene's list.
        scene.m_DMapData = FixtureRow.Of<DMapData>().Build();
        Assert.Equal(["BGM_Town"], scene.SceneBgmList);
        // With neither source left the result is null, not an empty list, and callers must expect
        // that.
        scene.m_DMapSceneData = null;
        Assert.Null(scene.SceneBgmList);
    }

    [Fact]
    public void The_title_lobby_plays_its_map_scene_music_when_its_loading_completes()
    {
        using var game = new GameFixture();
        using var tables = new FixtureTables().Set(FixtureRow.Of<DMapSceneData>()
            .With(r => r.GeneralTypeCode, CSceneLobby.TitleMapSceneKey).With(r => r.BgmKeyList, ["BGM_Town"]));
        var root = game.Start();
        // The limit covers the whole logo sequence that runs before the title appears.
        Assert.True(game.Host.RunUntil(() => root.UIManager!.TopWindow is UIWindowMainTitle, 900));

        Assert.Equal("BGM_Town", root.SoundManager!.BgmKey);
        Assert.True(root.SoundManager.Music.IsPlaying);
    }

    [Fact]
    public void The_town_is_the_town_keys_row_with_sub_key_minus_one_wherever_it_stands_in_the_group()
    {
        using var game = new GameFixture();
        var townKey = new CProjectKeySetting().TownMapKey;
        // Single throws unless the shipped table has exactly one row for the town, and its scene
        // and map keys are reused so the town can really load.
        var shipped = FixtureTables.Shipped<DStageData>().Single(r => r.GeneralTypeCode == townKey);
        // Another row of the town group comes first: a stage map that is not the town's.
        using var tables = new FixtureTables().Set(
            FixtureRow.Of<DStageData>().With(r => r.GeneralTypeCode, townKey).With(r => r.SubKey, 0).With(r => r.SceneKey, 1101).With(r => r.StageMapKey, 2101),
            FixtureRow.Of<DStageData>().With(r => r.GeneralTypeCode, townKey).With(r => r.SubKey, -1).With(r => r.SceneKey, shipped.SceneKey).With(r => r.StageMapKey, shipped.StageMapKey));
        var root = game.Start();

        // The row with sub key 0 stands first in the group, so taking the first row would give map
        // 2101 instead of the shipped one.
        Assert.Equal((-1, shipped.StageMapKey), (CSceneManager.TownStage!.SubKey, CSceneManager.TownStage.StageMapKey));
        Assert.True(root.SceneManager!.LoadTown());
        Assert.Equal(-1, root.SceneManager.CurrentScene!.DStageData!.SubKey);
    }

    /// <summary>
    /// A scene with a chosen number of equal tasks and a count of its completions.
    /// </summary>
    private sealed class TaskScene : CSceneBase
    {
        internal int m_Count;

        public int Completed { get; private set; }

        public override void BuildTask()
        {
            for (var i = 0; i < m_Count; i++)
            {
                m_TaskManager.Add(TwoFrames());
            }
        }

        /// <summary>
        /// Counts calls instead of setting a flag, so completing twice would be noticed.
        /// </summary>
        public override void OnCompleteAction() => Completed++;

        /// <summary>
        /// Two waits keep a task running over several frames, so each progress value stays visible
        /// long enough to be recorded.
        /// </summary>
        private static IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
        }
    }
}
