namespace Corvexa.Data;

/// <summary>The 24 tables of the catalogue, in load order.</summary>
public partial class CDataScriptManager
{
    public DTextDataTable TextDataTable = new();
    public DEquipItemDataTable EquipItemDataTable = new();
    public DItemDataTable ItemDataTable = new();
    public DWeaponUnlockDataTable WeaponUnlockDataTable = new();
    public DCharacterDataTable CharacterDataTable = new();
    public DUserAbilityFactorDataTable UserAbilityFactorDataTable = new();
    public DCharacterAbilityFactorDataTable CharacterAbilityFactorDataTable = new();
    public DMonsterAbilityFactorDataTable MonsterAbilityFactorDataTable = new();
    public DWeaponAbilityFactorDataTable WeaponAbilityFactorDataTable = new();
    public DStageDataTable StageDataTable = new();
    public DStageClearRewardDataTable StageClearRewardDataTable = new();
    public DSpawnGroupDataTable SpawnGroupDataTable = new();
    public DResourcesDataTable ResourcesDataTable = new();
    public DEffectDataTable EffectDataTable = new();
    public DSoundDataTable SoundDataTable = new();
    public DImageDataTable ImageDataTable = new();
    public DMapSceneDataTable MapSceneDataTable = new();
    public DMapDataTable MapDataTable = new();
    public DAnimationActionDataTable AnimationActionDataTable = new();
    public DProjectileDataTable ProjectileDataTable = new();
    public DProjectileEvnetDataTable ProjectileEvnetDataTable = new();
    public DSkillDataTable SkillDataTable = new();
    public DSkillEventActionDataTable SkillEventActionDataTable = new();
    public DSkillEventDataTable SkillEventDataTable = new();

    /// <summary>Creates all 24 tables empty.</summary>
    public void InitializeTable()
    {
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
        SkillEventDataTable = new();
    }
}
