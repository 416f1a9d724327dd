/*
 * Writes a good profile to disk, damages the main save file in a controlled way, enters the town
 * and checks what was loaded. Damage falls into two groups: Unusable saves must give way to the
 * backup or to a new game, while Mendable ones are kept with single values corrected. The tests
 * start from TownWithGoodSave, which leaves file and backup good and the profile in memory reset,
 * so the town has to read from disk. Each test disposes the town it gets from there.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.UI;

namespace Corvexa.Tests.Town;

/// <summary>Save files that are valid JSON but not a playable profile, and what the town makes of them.</summary>
public sealed class SaveRecoveryTests
{
    /// <summary>
    /// Serves as a marker: finding this amount after a load shows that the saved profile came back
    /// and not a fresh one.
    /// </summary>
    private const int GoodGold = 4321;

    /// <summary>A guest town with a good profile saved twice (so the backup is good too), before any damage.</summary>
    private static (TownFixture Town, string Path, JsonObject Good) TownWithGoodSave()
    {
        var town = new TownFixture(ELoginState.eGuest);
        CDataManager.Get!.InitializeNewPlayer();
        var profile = CDataManager.Get.PlayerData!;
        profile.Gold = GoodGold;
        profile.ClearStage = 3;
        // Await takes a task with a result, so the continuation turns the save into one. The
        // second save must wait for the first, because it is what leaves a good copy in the
        // backup.
        town.Await(town.Saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        town.Await(town.Saves.Save(profile).ContinueWith(t => t.IsCompletedSuccessfully));
        // Clears the profile in memory; otherwise the tests could be reading it instead of what
        // the files hold.
        CDataManager.Get.ResetPlayerData();
        var path = town.Saves.Store.PathOf(town.Saves.GetIdentifier());
        return (town, path, JsonNode.Parse(File.ReadAllText(path))!.AsObject());
    }

    /// <summary>
    /// Changes a deep copy, so the good document stays as it was for the caller.
    /// </summary>
    private static JsonObject Edit(JsonObject _Good, Action<JsonObject> _Change)
    {
        var copy = _Good.DeepClone().AsObject();
        _Change(copy);
        return copy;
    }

    /// <summary>
    /// Picks the first inventory entry marked as equipment and throws if there is none, so a case
    /// cannot silently edit nothing.
    /// </summary>
    private static JsonObject Weapon(JsonObject _Profile) =>
        _Profile["m_InvenData"]!.AsArray().Select(i => i!.AsObject()).First(i => (string?)i["$class"] == "CEquipItemData");

    /// <summary>
    /// Each case turns the good document into the full text of the damaged file. It returns text
    /// and not an edit because the first two cases replace the whole document.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, string>> Unusable => new()
    {
        { "null", _ => "null" },
        { "empty object", _ => "{}" },
        { "soldier list null", g => Edit(g, p => p["m_CharacterList"] = null).ToJsonString() },
        { "soldier list empty", g => Edit(g, p => p["m_CharacterList"] = new JsonArray()).ToJsonString() },
        { "inventory missing", g => Edit(g, p => p.Remove("m_InvenData")).ToJsonString() },
        { "inventory empty", g => Edit(g, p => p["m_InvenData"] = new JsonArray()).ToJsonString() },
        { "unknown soldier code", g => Edit(g, p => p["m_CharacterList"]![0]!["m_CharacterID"] = 999999).ToJsonString() },
        { "unknown weapon code", g => Edit(g, p => Weapon(p)["m_GeneralTypeCode"] = 999999).ToJsonString() },
        {
            "no weapon, only an item", g => Edit(g, p => p["m_InvenData"] = new JsonArray(new JsonObject
            {
                ["$class"] = "CItemData", ["m_GeneralTypeCode"] = 500001, ["ItemType"] = (int)EItemType.eItem, ["m_UID"] = 2,
            })).ToJsonString()
        },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_save_that_is_no_usable_profile_gives_way_to_the_backup_is_kept_aside_and_never_overwrites_the_backup(string _Case, Func<JsonObject, string> _Damage)
    {
        var (town, path, good) = TownWithGoodSave();
        using var _ = town;
        var damaged = _Damage(good);
        // Only the main file is overwritten; the backup beside it stays good.
        File.WriteAllText(path, damaged);

        var scene = town.EnterTown();
        town.Game.Host.RunFrames(30); // a profile the frame loop cannot handle throws here (the fixture rethrows)

        Assert.True(CSaveLoadResult.EState.eRecoveredFromBackup == scene.LastLoad!.State, _Case);
        Assert.Equal(GoodGold, CDataManager.Get!.PlayerData!.Gold);
        // The rejected file must survive word for word under its new name, so nothing the player
        // had is lost.
        Assert.Equal(damaged, File.ReadAllText(town.Saves.Store.PathOf(scene.LastLoad.MovedAsideTo!)));
        Assert.Matches(@"\.damaged-\d{8}-\d{6}(-\d+)?$", scene.LastLoad.MovedAsideTo);
        // Two more visits save twice: the backup that saved the day now holds the same good profile.
        town.EnterTown();
        town.EnterTown();
        // Reads the backup directly and then the main save, since a damaged file copied over the
        // backup would go unnoticed if only the main save were checked.
        Assert.Equal(GoodGold, town.Await(town.Saves.Store.LoadBackupAsync<CPlayerData>(town.Saves.GetIdentifier()))!.Gold);
        Assert.Equal(GoodGold, town.Await(town.Saves.LoadAsync()).PlayerData!.Gold);
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_save_that_is_no_usable_profile_and_has_no_backup_is_kept_aside_and_a_new_game_starts(string _Case, Func<JsonObject, string> _Damage)
    {
        var (town, path, good) = TownWithGoodSave();
        using var _ = town;
        // With the backup gone there is nothing to fall back to, so the same damage must now end
        // in eDamaged.
        File.Delete(path + ".bak");
        var damaged = _Damage(good);
        File.WriteAllText(path, damaged);

        var scene = town.EnterTown();
        town.Game.Host.RunFrames(30);

        Assert.True(CSaveLoadResult.EState.eDamaged == scene.LastLoad!.State, _Case);
        Assert.Equal(damaged, File.ReadAllText(town.Saves.Store.PathOf(scene.LastLoad.MovedAsideTo!)));
        // The starting gold and an equipped weapon show that a complete new profile was set up,
        // not an empty one.
        Assert.Equal(CProjectSettingManager.Get!.PlaySetting.PlayerStartGold, CDataManager.Get!.PlayerData!.Gold);
        Assert.NotNull(CDataManager.Get.PlayerData.GetEquiItem(EItemType.eWeapon));
    }

    /// <summary>
    /// Each case pairs an edit of the saved JSON with a test of the mended profile. Out-of-range
    /// numbers go to the nearest allowed value: 999 cleared stages become 11 and -5 become 1.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, Func<CPlayerData, bool>> Mendable => new()
    {
        { "no equipped soldier", p => p["m_CharacterList"]![0]!["m_IsEquip"] = false, p => p.GetEquipCharacter() is { CharacterID: 100001 } },
        { "no equipped weapon", p => Weapon(p)["m_Equip"] = false, p => p.GetEquiItem(EItemType.eWeapon) is { GeneralTypeCode: 300001 } },
        { "cleared stages far above the last stage", p => p["m_ClearStage"] = 999, p => p.ClearStage == 11 },
        { "cleared stages below the first", p => p["m_ClearStage"] = -5, p => p.ClearStage == 1 },
        { "negative gold", p => p["m_Gold"] = -100, p => p.Gold == 0 },
        { "level above the cap", p => p["m_Level"] = 100000, p => p.Level == CProjectSettingManager.Get!.PlaySetting.UserLevelMax },
        { "weapon level zero", p => Weapon(p)["m_Level"] = 0, p => p.GetEquiItem(EItemType.eWeapon)!.Level == 1 },
        { "id counter behind the ids in use", p => p["m_LastUID"] = 0, p => p.LastUID > p.InvenData.Max(i => i.UID) },
    };

    [Theory]
    [MemberData(nameof(Mendable))]
    public void A_value_that_can_be_mended_safely_is_mended_and_the_player_is_told(string _Case, Action<JsonObject> _Change, Func<CPlayerData, bool> _Mended)
    {
        var (town, path, good) = TownWithGoodSave();
        using var _ = town;
        File.WriteAllText(path, Edit(good, _Change).ToJsonString());

        var scene = town.EnterTown();

        // A mended save still counts as loaded; the Repairs list is what tells it from an
        // untouched one.
        Assert.Equal(CSaveLoadResult.EState.eLoaded, scene.LastLoad!.State);
        Assert.NotEmpty(scene.LastLoad.Repairs);
        var profile = CDataManager.Get!.PlayerData!;
        Assert.True(_Mended(profile), _Case);
        // This case overwrites the marker itself, with -100 mended to 0. In the others the gold
        // must come through unchanged.
        if (_Case != "negative gold")
        {
            Assert.Equal(GoodGold, profile.Gold);
        }
        Assert.Equal(CDataScriptManager.Get!.GetText(CTownNotices.RepairedKey), CTownNotices.LastNotice);
        // The mended profile is what the town saved at once.
        Assert.True(_Mended(town.Await(town.Saves.LoadAsync()).PlayerData!), _Case);
    }

    [Theory]
    [InlineData(CCommonEnum.ELanguage.eEnglish, "the previous save was restored")]
    [InlineData(CCommonEnum.ELanguage.eKorea, "이전 저장본으로 복구했습니다")]
    public void The_player_is_told_in_the_current_language_that_the_previous_save_was_restored(CCommonEnum.ELanguage _Language, string _Expected)
    {
        var (town, path, _) = TownWithGoodSave();
        using var _ = town;
        // The language has to be set before the town loads, because the notice is shown during
        // that visit.
        town.Root.Language = _Language;
        // This text does not even parse, unlike the Unusable cases, which are all valid JSON.
        File.WriteAllText(path, "{ torn");

        var scene = town.EnterTown();

        var popup = town.Root.UIManager!.GetWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup)!;
        Assert.True(popup.Visible);
        Assert.Contains(_Expected, popup.ContentText!.Value, StringComparison.Ordinal);
        // The notice must name the file that was set aside, so the player can find it.
        Assert.Contains(scene.LastLoad!.MovedAsideTo!, popup.ContentText.Value, StringComparison.Ordinal);
        Assert.Equal("{ torn", File.ReadAllText(town.Saves.Store.PathOf(scene.LastLoad.MovedAsideTo!)));
    }

    [Fact]
    public void A_profile_check_leaves_a_good_profile_alone()
    {
        var (town, path, good) = TownWithGoodSave();
        using var _ = town;

        var scene = town.EnterTown();

        Assert.Equal(CSaveLoadResult.EState.eLoaded, scene.LastLoad!.State);
        Assert.Empty(scene.LastLoad.Repairs);
        // A popup window that was never created gives null here and counts as not shown.
        Assert.False(town.Root.UIManager!.GetWindow<UIPopupSystemPopup>(UIWindowKey.UIPopupSystemPopup)?.Visible ?? false);
        // The file is read again after the visit, so this also covers whatever the town wrote on
        // entering.
        Assert.Equal(JsonSerializer.Serialize(good["m_InvenData"]), JsonSerializer.Serialize(JsonNode.Parse(File.ReadAllText(path))!["m_InvenData"]));
    }
}
