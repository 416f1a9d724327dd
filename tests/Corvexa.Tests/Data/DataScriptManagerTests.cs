/*
 * Drives CDataScriptManager through whole catalogue loads inside a headless host: a broken fixture
 * catalogue, the shipped tables, and an encrypted copy of them. The constructor builds a host and
 * a freshly initialized manager for each test, and Dispose ends the host. A test first points the
 * resource store at a content folder if it needs another one, then calls LoadDataScript, then
 * reads the tables. The plain and encrypted loads share AssertShippedContent, so both must give
 * the same linked rows. The content root and encryption switch are static state, which is why
 * DataFixtures.Content restores them on disposal.
 */
using System.Reflection;
using System.Text;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using XmlParseTool.Encryption;

namespace Corvexa.Tests.Data;

[Collection(DataTablesCollection.Name)]
public sealed class DataScriptManagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host and its world exist when the
    /// manager's GameObject is created.
    /// </summary>
    private readonly HeadlessHost m_Host = new(seed: 7);
    private readonly CDataScriptManager m_Manager;

    public DataScriptManagerTests()
    {
        // Set before AddComponent, so the setting is already in force when the component enters
        // the world.
        m_Host.World.RethrowCallbackExceptions = true;
        m_Manager = new GameObject("DataScriptManager").AddComponent<CDataScriptManager>();
        m_Manager.Initialize();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_load_error_stops_the_catalogue_at_its_file_and_later_texts_override_earlier_ones()
    {
        // Stays in force until the method ends, so the later text lookups run under the same root.
        // Encryption is off by default here.
        using var _ = DataFixtures.Content(Path.Combine(DataFixtures.Root, "Catalogue"));

        var error = Assert.Throws<CTableLoadException>(m_Manager.LoadDataScript);

        Assert.Equal(("StageData", 2, 4, "StageMapKey", "x"), (error.TableName, error.LineNumber, error.ColumnNumber, error.ColumnName, error.FieldText));
        // Tables read before StageData keep their rows; every table after it stays empty.
        Assert.NotNull(m_Manager.CharacterDataTable.GetData(100001));
        Assert.Empty(m_Manager.SpawnGroupDataTable.GetDictionaryAllData());
        Assert.Empty(m_Manager.MapDataTable.GetDictionaryAllData());
        // Key 100 of TextCommon is replaced by TextItem's row; an English none marker shows as empty text. The text
        // follows the root's language at each lookup; without a root it is Korean.
        Assert.Equal("아이템 문구", m_Manager.GetText(100));
        // The root is created only now, because the lookup above needs a world without one.
        // Changing its language afterwards needs no reload.
        var root = new GameObject(CProjectManager.ObjectName.Owner).AddComponent<CProjectManager>();
        root.Language = CCommonEnum.ELanguage.eEnglish;
        Assert.Equal("Item text", m_Manager.GetText(100));
        // Two different routes to empty text: key 101 exists but has no English text, while key
        // 99999 has no row at all.
        Assert.Equal("", m_Manager.GetText(101));
        Assert.Equal("", m_Manager.GetText(99999));
        root.Language = CCommonEnum.ELanguage.eKorea;
        Assert.Equal("아이템 문구", m_Manager.GetText(100));
        Assert.Equal("한국어만", m_Manager.GetText(101));
        // With eNone even key 100, which has text in both languages, gives empty text.
        root.Language = CCommonEnum.ELanguage.eNone;
        Assert.Equal("", m_Manager.GetText(100));
    }

    [Fact]
    public void The_shipped_content_loads_with_every_stage_and_weapon_complete()
    {
        m_Manager.LoadDataScript();

        AssertShippedContent(m_Manager);
    }

    [Fact]
    public void An_encrypted_copy_of_the_shipped_content_loads_the_same_tables()
    {
        const string password = "Test-Table-Password";
        // The random name keeps runs that share the temp folder apart.
        var folder = Path.Combine(Path.GetTempPath(), "corvexa-tables-" + Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(folder, "ProjectData", "DataScript");
        Directory.CreateDirectory(tables);
        try
        {
            var cipher = new SymmetricEncryption();
            var shipped = Path.Combine(AppContext.BaseDirectory, "ProjectData", "DataScript");
            foreach (var file in Directory.GetFiles(shipped, "*.txt"))
            {
                // Each file is encrypted whole, not line by line, and keeps its file name, since
                // the tables are found by name.
                File.WriteAllText(Path.Combine(tables, Path.GetFileName(file)), cipher.Encryptor(File.ReadAllText(file), password));
            }
            // Declared inside the try block, so the old root is restored before the finally block
            // deletes the folder it pointed at.
            using var _ = DataFixtures.Content(folder, encrypted: true, password);

            m_Manager.LoadDataScript();

            AssertShippedContent(m_Manager);
            // Changes only the password; the content root still points at the encrypted copy. The
            // Content scope resets the switch at its end, whatever was set in between.
            EncryptionAPI.Init(true, "Wrong-Table-Password");
            m_Manager.Initialize();
            var error = Assert.Throws<CTableLoadException>(m_Manager.LoadDataScript);
            Assert.Equal("TextCommon", error.TableName);
            // This table was filled by the first load, so finding it empty shows that none of
            // those rows survive into the failed one.
            Assert.Empty(m_Manager.EquipItemDataTable.GetDictionaryAllData());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Loaded_rows_and_tables_offer_no_way_to_change_them()
    {
        m_Manager.LoadDataScript();

        // Every column of every record reads only; the manager's tables cannot be replaced.
        var records = typeof(CParse).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(CParse))).ToList();
        // Guards the checks below, which would pass on an empty list. Adding or removing a CParse
        // subclass means changing this number.
        Assert.Equal(24, records.Count);
        // A property without a setter passes, and so does one with a private setter. Protected,
        // internal and public setters fail, init accessors included.
        Assert.All(records.SelectMany(t => t.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)),
            p => Assert.False(p.SetMethod is { IsPrivate: false }, $"{p.DeclaringType!.Name}.{p.Name} can be set"));
        Assert.All(records.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)),
            f => Assert.True(f.IsPrivate, $"{f.DeclaringType!.Name}.{f.Name} is not private"));
        // Looser than the record rule: only a public setter fails, so the manager can still assign
        // its own tables.
        Assert.All(typeof(CDataScriptManager).GetProperties().Where(p => p.Name.EndsWith("Table", StringComparison.Ordinal)),
            p => Assert.False(p.SetMethod is { IsPublic: true }, p.Name + " can be replaced"));

        // The views handed out refuse changes: tables, a key's records and a record's list columns.
        var characters = (IDictionary<int, DCharacterData>)m_Manager.CharacterDataTable.GetDictionaryAllData();
        // The view does implement the mutable interface, so the cast succeeds and the refusal
        // comes from the call itself.
        Assert.Throws<NotSupportedException>(() => characters.Remove(100001));
        var stages = (IList<DStageData>)m_Manager.StageDataTable.GetListData(100001)!;
        Assert.Throws<NotSupportedException>(() => stages.Add(stages[0]));
        var stageKeys = (IDictionary<int, IReadOnlyList<DStageData>>)m_Manager.StageDataTable.GetDictionaryAllData();
        Assert.Throws<NotSupportedException>(() => stageKeys.Clear());
        var music = (IList<string>)m_Manager.MapSceneDataTable.GetData(1000)!.BgmKeyList;
        Assert.Throws<NotSupportedException>(() => music.Clear());
        var spawnPoints = (IList<int>)m_Manager.SpawnGroupDataTable.GetListData(3101)![0].SpawnLocation;
        // Assigns an element instead of clearing, because a fixed-size array would refuse Clear
        // yet accept this.
        Assert.Throws<NotSupportedException>(() => spawnPoints[0] = 7);
        Assert.Equal(m_Manager.StageDataTable.GetListData(100001)!.Count, stages.Count);
    }

    [Fact]
    public void Clear_drops_every_table_so_lookups_find_nothing()
    {
        m_Manager.LoadDataScript();

        m_Manager.Clear();

        Assert.Null(m_Manager.m_pLoader);
        // The table object itself remains after Clear; only its rows are gone, so callers get null
        // for a key and no failure.
        Assert.Null(m_Manager.CharacterDataTable.GetData(100001));
        Assert.Equal("", m_Manager.GetText(1));
    }

    private static void AssertShippedContent(CDataScriptManager data)
    {
        Assert.NotNull(data.StageDataTable.GetData(100002, -1));
        // Follows the keys of each stage row into the scene, map, spawn and reward tables, so a
        // dangling key fails here. A missing stage row shows up as a null reference.
        for (var stage = 1; stage <= 10; stage++)
        {
            var row = data.StageDataTable.GetData(100001, stage)!;
            Assert.NotNull(data.MapSceneDataTable.GetData(row.SceneKey));
            Assert.NotNull(data.MapDataTable.GetData(row.StageMapKey));
            Assert.NotNull(data.SpawnGroupDataTable.GetListData(row.SpawnGroupKey));
            Assert.NotNull(data.StageClearRewardDataTable.GetData(row.StageClearRewardKey, 0));
        }
        // Bosses close stages 5 and 10.
        Assert.Contains(data.SpawnGroupDataTable.GetListData(data.StageDataTable.GetData(100001, 5)!.SpawnGroupKey)!, g => g.EMonsterGrade == EMonsterGrade.eBoss);
        Assert.Contains(data.SpawnGroupDataTable.GetListData(data.StageDataTable.GetData(100001, 10)!.SpawnGroupKey)!, g => g.EMonsterGrade == EMonsterGrade.eBoss);
        var soldier = data.CharacterDataTable.GetData(100001)!;
        Assert.NotNull(data.EquipItemDataTable.GetData(soldier.DefaultWeaponCode));
        // The lower bound also keeps the loop below from passing on an empty table.
        Assert.True(data.WeaponUnlockDataTable.GetDictionaryAllData().Count >= 8);
        // Follows unlock to weapon, then weapon to its attack skill, ability factors and name
        // text.
        foreach (var unlock in data.WeaponUnlockDataTable.GetDictionaryAllData().Values)
        {
            var weapon = data.EquipItemDataTable.GetData(unlock.ItemKey)!;
            Assert.NotNull(data.SkillDataTable.GetData(weapon.NormalAttackAction));
            Assert.NotNull(data.WeaponAbilityFactorDataTable.GetData(weapon.GeneralTypecode, 10));
            Assert.NotEqual("", data.TextDataTable.GetData(weapon.ItemNameText)!.TextEnglish);
        }
        Assert.Equal(8, data.EquipItemDataTable.GetData(300003)!.BulletsPerShot);
        Assert.NotNull(data.UserAbilityFactorDataTable.GetData(200));
        Assert.NotNull(data.CharacterAbilityFactorDataTable.GetData(100001, 200));
        // Counts the files in the shipped folder even when the encrypted copy was loaded. A new
        // table file means changing this number.
        Assert.Equal(28, Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "ProjectData", "DataScript"), "*.txt").Length);
        Assert.True(Encoding.UTF8.GetByteCount(data.GetText(37)) > 0);
    }
}
