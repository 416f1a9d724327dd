/*
 * Drives scene switches through TownFixture and checks the profile steps its Trace records, in
 * order: local read, cloud load or save, then adopting or creating a profile. The first EnterTown
 * on a fixture loads the profile, and a second one saves it, so a test sets files, cloud answer or
 * gold before the entry that should meet them. The stage and pause tests enter the town first to
 * have a profile, then load a stage scene and run host frames until the part they need exists.
 */
using System.Text;
using Corvexa.App;
using Corvexa.Entity;
using Corvexa.Persistence;
using Corvexa.Profile;

namespace Corvexa.Tests.Town;

public sealed class TownLoadingTests
{
    [Fact]
    public void A_guest_without_a_save_reads_twice_never_asks_the_cloud_and_gets_a_new_unsaved_profile()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        var scene = town.EnterTown();

        // A guest makes the same two local reads as a signed-in player. Only the cloud step
        // between them is missing, so "local" stands twice in a row before "new".
        Assert.Equal(["local", "local", "new"], town.Trace);
        Assert.Empty(town.Cloud.Calls);
        Assert.True(CDataManager.Get!.DataLoad);
        // The new profile exists only in memory here: a first entry into the town writes no file
        // for it.
        Assert.False(File.Exists(town.Saves.Store.PathOf(town.Saves.GetIdentifier())));

        // The soldier stands in the town in presentation form, and the camera looks at the town's fixed point.
        var soldier = scene.MainEntity!;
        Assert.True(soldier.ContainsKey(EComponetSystem.eCCinemaSystem));
        Assert.False(soldier.ContainsKey(EComponetSystem.eControllerSystem));
        Assert.NotNull(soldier.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.TrModel);
        Assert.NotNull(soldier.GetSocket(CModelSystem.ModelSocketName.RightHandName)!.GameObject.GetComponentInChildren<Combat.CWeaponParts>(true));
        Assert.Equal(CSceneInGameLobby.CameraFocus, CCameraManager.Get!.Target!.Position);
        Assert.Equal((10f, true), (CCameraManager.Get.Distance, CCameraManager.Get.ZoomLock));
    }

    /// <summary>
    /// A gold of -1 marks the cases in which the cloud delivers nothing, and the test then expects
    /// the configured starting gold. With Success the 777 of the cloud copy must come through.
    /// </summary>
    [Theory]
    [InlineData(FakeCloud.EAnswer.Success, 777)]
    [InlineData(FakeCloud.EAnswer.Failure, -1)]
    [InlineData(FakeCloud.EAnswer.Never, -1)]
    public void A_google_player_without_a_local_save_loads_the_cloud_copy_before_the_second_read(FakeCloud.EAnswer answer, int gold)
    {
        using var town = new TownFixture(ELoginState.eGoogle, "g-42");
        var cloudProfile = new CPlayerData();
        cloudProfile.CreateNewData();
        cloudProfile.Gold = 777;
        cloudProfile.LastUID = 50;
        // The cloud bytes are a profile written with the CSaveJson options, so the load can read
        // them back into the same fields.
        town.Cloud.Stored = Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(cloudProfile, CSaveJson.CreateOptions()));
        // Set before EnterTown, because the cloud is asked during that call.
        town.Cloud.Answer = answer;

        town.EnterTown();

        // The second local read follows the cloud step whatever the answer. Success ends in
        // "adopt" and Failure in "new"; without an answer "cloud-timeout" comes first, so a silent
        // cloud delays the entry but does not block it.
        var expected = answer switch
        {
            FakeCloud.EAnswer.Success => new[] { "local", "cloud-load", "local", "adopt" },
            FakeCloud.EAnswer.Failure => ["local", "cloud-load", "local", "new"],
            _ => ["local", "cloud-load", "cloud-timeout", "local", "new"],
        };
        Assert.Equal(expected, town.Trace);
        // One request is made even when it fails or gets no answer, and its file name carries the
        // player's id.
        Assert.Equal(["load SaveData_g-42.json"], town.Cloud.Calls);
        var profile = CDataManager.Get!.PlayerData!;
        if (gold >= 0)
        {
            Assert.Equal(gold, profile.Gold);
        }
        else
        {
            Assert.Equal(CProjectSettingManager.Get!.PlaySetting.PlayerStartGold, profile.Gold);
        }
    }

    [Theory]
    [InlineData(FakeCloud.EAnswer.Success)]
    [InlineData(FakeCloud.EAnswer.Failure)]
    [InlineData(FakeCloud.EAnswer.Never)]
    public void Returning_to_the_town_saves_locally_then_waits_for_the_cloud_save_before_the_soldier(FakeCloud.EAnswer answer)
    {
        using var town = new TownFixture(ELoginState.eGoogle, "g-7");
        town.EnterTown();
        // The changed gold makes this save recognisable. Clearing the trace then drops the steps
        // of the first entry, so only those of the return are compared.
        CDataManager.Get!.PlayerData!.Gold = 4321;
        town.Trace.Clear();
        town.Cloud.Answer = answer;

        var scene = town.EnterTown();

        // The local save comes first in each case. A failed cloud save leaves the same trace as a
        // successful one; only a missing answer adds "cloud-timeout".
        Assert.Equal(answer == FakeCloud.EAnswer.Never ? ["save", "cloud-save", "cloud-timeout"] : new[] { "save", "cloud-save" }, town.Trace);
        Assert.NotNull(scene.MainEntity);
        // The local file holds 4321 whatever the cloud answered, so a failed or silent cloud save
        // costs no local progress.
        Assert.Equal(4321, town.Await(town.Saves.LoadAsync()).PlayerData!.Gold);
        if (answer == FakeCloud.EAnswer.Success)
        {
            // The cloud copy was taken after the local write had finished.
            Assert.Contains("\"m_Gold\":4321", Encoding.UTF8.GetString(town.Cloud.Stored!), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_damaged_save_is_set_aside_the_player_is_told_and_a_new_profile_starts()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        // The broken text has to lie at the path of this player's identifier before the town is
        // entered, or the first read would find no save instead of a damaged one.
        var path = town.Saves.Store.PathOf(town.Saves.GetIdentifier());
        File.WriteAllText(path, "{ broken");

        var scene = town.EnterTown();

        Assert.Equal(Persistence.CSaveLoadResult.EState.eDamaged, scene.LastLoad!.State);
        // MovedAsideTo is a name that the store turns into a path. The content under it must be
        // unchanged, so the damaged save is moved and not rewritten.
        Assert.Equal("{ broken", File.ReadAllText(town.Saves.Store.PathOf(scene.LastLoad.MovedAsideTo!)));
        Assert.Contains(scene.LastLoad.MovedAsideTo!, CTownNotices.LastNotice!, StringComparison.Ordinal);
        var popup = town.Root.UIManager!.GetWindow<Corvexa.UI.UIPopupSystemPopup>(Corvexa.UI.UIWindowKey.UIPopupSystemPopup)!;
        Assert.True(popup.Visible);
        Assert.Equal(CTownNotices.LastNotice, popup.ContentText!.Value);
        Assert.True(CDataManager.Get!.DataLoad);
    }
}

/// <summary>
/// Both tests load stage 1 of the normal map from a running town. The first stops between map and
/// soldier to change the spawn point, while the second runs the loading to its end.
/// </summary>
public sealed class StageLoadingTests
{
    [Fact]
    public void The_soldier_is_teleported_to_the_spawn_point_with_no_path_and_the_placed_camera_draws_in_that_frame()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var stage = Corvexa.Data.CDataScriptManager.Get!.StageDataTable.GetData(CProjectSettingManager.Get!.KeySetting.NormalStageMapKey, 1)!;
        town.Root.SceneManager!.LoadScene(Corvexa.Data.CCommonEnum.EScene.eInGameStage, stage, Corvexa.Data.CCommonEnum.EGameMode.eNormalStageMode, true);
        var scene = (CSceneInGameStage)town.Root.SceneManager.CurrentScene!;
        var host = town.Game.Host;
        // Stops once the map exists but before the soldier does. Only in that gap can the spawn
        // point still be moved and have an effect on where the soldier appears.
        Assert.True(host.RunUntil(() => scene.MapEntity is not null, 2000));
        var spawn = new System.Numerics.Vector3(3f, 0f, 4f);
        scene.MapEntity!.MapTrigger!.TrPlayerSpawnPoint!.Position = spawn;

        Assert.True(host.RunUntil(() => scene.MainEntity is not null, 100));
        var soldier = scene.MainEntity!;
        // The path agent's NextPosition must match as well as the transform. If only the transform
        // had been moved, the agent would still stand at its old place.
        Assert.Equal((spawn, spawn, false), (soldier.TrCache.Position, soldier.AIPath!.NextPosition, soldier.AIPath.HasPath));

        var cameras = host.World.GetSystem<Engine.Rendering.RenderRegistry>();
        // No frame runs between this wait and the next check, so the camera must be registered for
        // drawing by the time it gets its target.
        Assert.True(host.RunUntil(() => CCameraManager.Get!.Target == soldier.TrCache, 100));
        Assert.Contains(CCameraManager.Get!.MainCamera!, cameras.Cameras);
    }

    [Fact]
    public void A_stage_puts_the_playable_soldier_at_the_map_spawn_point_under_the_stage_camera()
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        var stage = Corvexa.Data.CDataScriptManager.Get!.StageDataTable.GetData(CProjectSettingManager.Get!.KeySetting.NormalStageMapKey, 1)!;
        town.Root.SceneManager!.LoadScene(Corvexa.Data.CCommonEnum.EScene.eInGameStage, stage, Corvexa.Data.CCommonEnum.EGameMode.eNormalStageMode, true);
        var scene = (CSceneInGameStage)town.Root.SceneManager.CurrentScene!;
        Assert.False(CCameraManager.Get!.MainCamera!.Enabled); // nothing is drawn while the map loads
        town.Game.Host.RunUntil(() => scene.TaskManager.IsDone, 2000);
        town.Game.Host.RunFrames(2);

        Assert.Equal("Map", scene.MapEntity!.GameObject.Name);
        Assert.NotNull(scene.MapEntity.MapTrigger!.TrPlayerSpawnPoint);
        var soldier = scene.MainEntity!;
        Assert.Equal(CEntityEnum.EPlayerType.ePlayer, soldier.EntityPlayerType);
        // The weapon change at the start shows the equipped weapon in the hand.
        var part = soldier.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.GetParts<Combat.CWeaponParts>(Corvexa.Data.EItemType.eWeapon)!;
        Assert.True(part.GameObject.ActiveSelf);
        Assert.Same(soldier.TrCache, CCameraManager.Get.Target);
        Assert.Equal((40f, 40f), (CCameraManager.Get.Distance, CCameraManager.Get.MouseAngle.Y));
        Assert.True(CCameraManager.Get.MainCamera.Enabled);
        // The town's presentation soldier went with the switch; the stage has one soldier.
        Assert.Single(CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.ePlayer));
        Assert.DoesNotContain(CEntityManager.Get.GetEntity(), e => e.GameObject.Name == CEntityManager.CinemaPool);
    }
}

public sealed class PauseSaveTests
{
    /// <summary>
    /// The root saves on pause; the soldier of the current scene (read through the scene base, whatever the scene)
    /// writes its live numbers back only while a game mode runs, so the town's presentation soldier never does.
    /// </summary>
    [Theory]
    [InlineData("stage", true)]
    [InlineData("town", false)]
    public void Pausing_writes_the_current_scenes_soldier_back_only_while_a_game_mode_runs(string _Scene, bool _WrittenBack)
    {
        using var town = new TownFixture(ELoginState.eGuest);
        town.EnterTown();
        if (_Scene == "stage")
        {
            var stage = Corvexa.Data.CDataScriptManager.Get!.StageDataTable.GetData(CProjectSettingManager.Get!.KeySetting.NormalStageMapKey, 1)!;
            town.Root.SceneManager!.LoadScene(Corvexa.Data.CCommonEnum.EScene.eInGameStage, stage, Corvexa.Data.CCommonEnum.EGameMode.eNormalStageMode, true);
            var loading = town.Root.SceneManager.CurrentScene!;
            town.Game.Host.RunUntil(() => loading.TaskManager.IsDone, 2000);
        }
        CSceneBase scene = town.Root.SceneManager!.CurrentScene!;
        // Read before the live soldier's gold changes: this is the value the town case expects to
        // find in the save.
        var profileGold = CDataManager.Get!.PlayerData!.Gold;
        scene.MainEntity!.GetAbility().Gold = 12345;

        town.Game.Host.SetPaused(true);
        // The pause only starts the save, so the store must become idle before the file is read
        // back. ContinueWith gives Await a task with a result.
        town.Await(town.Saves.Store.WhenIdle().ContinueWith(_ => true));

        Assert.Equal(_WrittenBack ? 12345 : profileGold, town.Await(town.Saves.LoadAsync()).PlayerData!.Gold);
    }
}
