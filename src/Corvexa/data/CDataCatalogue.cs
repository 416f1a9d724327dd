namespace Corvexa.Data;

/// <summary>The table files of the catalogue in load order (tools and checks list them from here).</summary>
public static class CDataCatalogue
{
    public static readonly string[] FileNames =
    [
        "TextCommon", "TextPopup", "TextDesc", "TextItem", "TextItemDesc",
        "EquipItemData", "ItemData", "WeaponUnlockData", "CharacterData", "UserAbilityFactorData",
        "CharacterAbilityFactorData", "MonsterAbilityFactorData", "WeaponAbilityFactorData", "StageData",
        "StageClearRewardData", "SpawnGroupData", "ResourcesData", "EffectData", "SoundData", "ImageData",
        "MapSceneData", "MapData", "AnimationActionData", "ProjectileData", "ProjectileEvnetData", "SkillData",
        "SkillEventActionData", "SkillEventData",
    ];

    /// <summary>Resource folder of the table files.</summary>
    public const string Folder = "ProjectData\\DataScript\\";
}
