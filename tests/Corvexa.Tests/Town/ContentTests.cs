/*
 * Starts the game and walks its data tables row by row, loading the asset each row points to and
 * failing on one that is missing or lacks a part the test looks for. One test takes the character
 * and weapon tables and instantiates their models; the other takes the stage table and follows
 * each row to its scene, its map object and its trigger template. Each test owns a GameFixture,
 * starts it before reading the tables, and disposes it on leaving.
 */
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Stage;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Town;

/// <summary>Every model, weapon part, map scene and trigger the shipped tables name exists and carries what the game looks up.</summary>
public sealed class ContentTests
{
    [Fact]
    public void Every_character_and_weapon_of_the_tables_has_a_model_with_its_sockets()
    {
        using var game = new GameFixture();
        game.Start();
        var tables = CDataScriptManager.Get!;
        string PathOf(int _Key) => "Prefabs/" + tables.ResourcesDataTable.GetData(_Key)!.ResourcePath;

        foreach (var character in tables.CharacterDataTable.GetDictionaryAllData().Values)
        {
            var model = EngineObject.Instantiate(Resources.Load<Template>(PathOf(character.ModelResource))!, null);
            foreach (var socket in (string[])[CModelSystem.ModelSocketName.RightHandName, CModelSystem.ModelSocketName.LeftHandName,
                         CModelSystem.ModelSocketName.HitPointName, CModelSystem.ModelSocketName.HeadUpPoint, CModelSystem.ModelSocketName.Spine_1])
            {
                // One loop covers the whole table, so the message names the character and the
                // socket; a bare failure would not tell which row broke.
                Assert.True(model.Transform.FindDeep(socket) is not null, $"{character.GeneralTypeCode} lacks {socket}");
            }
            var animator = model.GetComponent<Animator>()!;
            foreach (var parameter in (string[])[CAnimationKey.Speed_f, CAnimationKey.Attack_b, CAnimationKey.Reload_b, CAnimationKey.Death_b, CAnimationKey.Animation_int])
            {
                Assert.True(animator.HasParameter(parameter), $"{character.GeneralTypeCode} lacks {parameter}");
            }
            // Layer zero is a valid index, so only a negative result counts as a missing layer.
            Assert.True(animator.GetLayerIndex(CAnimatorLayerKey.Leg_Additive) >= 0);
        }
        foreach (var weapon in tables.EquipItemDataTable.GetDictionaryAllData().Values)
        {
            // Zero means the row has no model, and such a weapon is passed over.
            if (weapon.ModelResource != 0)
            {
                var part = EngineObject.Instantiate(Resources.Load<Template>(PathOf(weapon.ModelResource))!, null);
                Assert.NotNull(part.GetComponent<CWeaponParts>());
            }
        }
    }

    [Fact]
    public void Every_map_row_has_its_scene_with_the_named_map_object_and_its_trigger_template()
    {
        using var game = new GameFixture();
        game.Start();
        var tables = CDataScriptManager.Get!;
        foreach (var stage in tables.StageDataTable.GetDictionaryAllData().Values.SelectMany(l => l))
        {
            var scene = tables.MapSceneDataTable.GetData(stage.SceneKey)!;
            var map = tables.MapDataTable.GetData(stage.StageMapKey)!;
            var load = SceneLoader.LoadAsync(scene.SceneFile);
            // The load advances only while frames run. The wait is bounded, so the next line
            // checks IsDone again before anything in the scene is looked up.
            game.Host.RunUntil(() => load.IsDone, 60);
            Assert.True(load.IsDone && load.Error is null, $"scene {scene.SceneFile}");
            Assert.NotNull(GameObject.Find(map.MapName)?.GetComponent<CMapEntity>());
            // A map may have no trigger; an empty path is accepted.
            if (!string.IsNullOrEmpty(map.TriggerPath))
            {
                var trigger = EngineObject.Instantiate(Resources.Load<Template>("Prefabs/" + map.TriggerPath)!, null);
                Assert.NotNull(trigger.GetComponent<CMapTrigger>()!.TrPlayerSpawnPoint);
            }
        }
    }
}
