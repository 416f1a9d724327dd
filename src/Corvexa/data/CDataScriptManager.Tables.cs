/*
 * Holds the table objects that LoadDataScript fills and that lookups such as GetText read. Each
 * property starts with an empty table, so a lookup before Initialize meets an empty table, not
 * null. Initialize and Clear both go through InitializeTable, which swaps in new instances instead
 * of emptying the old ones. LoadDataScript reads rows into whichever instances are current and
 * does not reset them itself.
 */
namespace Corvexa.Data;

/// <summary>The 24 tables of the catalogue, in load order. Only the catalogue's own load and clear change them.</summary>
public partial class CDataScriptManager
{
    /// <summary>
    /// Filled from five files in turn (TextCommon, TextPopup, TextDesc, TextItem, TextItemDesc),
    /// which is why 28 files give 24 tables.
    /// </summary>
    public DTextDataTable TextDataTable { get; private set; } = new();
    public DEquipItemDataTable EquipItemDataTable { get; private set; } = new();
    public DItemDataTable ItemDataTable { get; private set; } = new();
    public DWeaponUnlockDataTable WeaponUnlockDataTable { get; private set; } = new();
    public DCharacterDataTable CharacterDataTable { get; private set; } = new();
    public DUserAbilityFactorDataTable UserAbilityFactorDataTable { get; private set; } = new();
    public DCharacterAbilityFactorDataTable CharacterAbilityFactorDataTable { get; private set; } = new();
    public DMonsterAbilityFactorDataTable MonsterAbilityFactorDataTable { get; private set; } = new();
    public DWeaponAbilityFactorDataTable WeaponAbilityFactorDataTable { get; private set; } = new();
    public DStageDataTable StageDataTable { get; private set; } = new();
    public DStageClearRewardDataTable StageClearRewardDataTable { get; private set; } = new();
    public DSpawnGroupDataTable SpawnGroupDataTable { get; private set; } = new();
    public DResourcesDataTable ResourcesDataTable { get; private set; } = new();
    public DEffectDataTable EffectDataTable { get; private set; } = new();
    public DSoundDataTable SoundDataTable { get; private set; } = new();
    public DImageDataTable ImageDataTable { get; private set; } = new();
    public DMapSceneDataTable MapSceneDataTable { get; private set; } = new();
    public DMapDataTable MapDataTable { get; private set; } = new();
    public DAnimationActionDataTable AnimationActionDataTable { get; private set; } = new();
    public DProjectileDataTable ProjectileDataTable { get; private set; } = new();
    /// <summary>
    /// Spelled like the file name passed to its LoadData call and listed in
    /// CDataCatalogue.FileNames.
    /// </summary>
    public DProjectileEvnetDataTable ProjectileEvnetDataTable { get; private set; } = new();
    public DSkillDataTable SkillDataTable { get; private set; } = new();
    public DSkillEventActionDataTable SkillEventActionDataTable { get; private set; } = new();
    public DSkillEventDataTable SkillEventDataTable { get; private set; } = new();

    /// <summary>Creates all 24 tables empty.</summary>
    public void InitializeTable()
    {
        // A reference taken from a property before this call keeps pointing at the old table and
        // its rows, so read the property again afterwards.
        TextDataTable = new();
        EquipItemDataTable = new();
        ItemDataTable = new();
        WeaponUnlockDataTable = new();
        CharacterDataTable = new();
        UserAbilityFactorDataTable = new();
        CharacterAbilityFactorDataTable = new();
        MonsterAbilityFactorDataTable = new();
        WeaponAbilityFactorDataTable = new();
        StageDataTable = new();
        StageClearRewardDataTable = new();
        SpawnGroupDataTable = new();
        ResourcesDataTable = new();
        EffectDataTable = new();
        SoundDataTable = new();
        ImageDataTable = new();
        MapSceneDataTable = new();
        MapDataTable = new();
        AnimationActionDataTable = new();
        ProjectileDataTable = new();
        ProjectileEvnetDataTable = new();
        SkillDataTable = new();
        SkillEventActionDataTable = new();
        // A new table needs a line here as well as its property and its load call; without it,
        // Clear would leave that table's rows reachable.
        SkillEventDataTable = new();
    }
}
