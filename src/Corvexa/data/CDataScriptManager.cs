using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Util;

namespace Corvexa.Data;

/// <summary>
/// Owns every data table of the game. Start-up calls <see cref="Initialize"/> and then <see cref="LoadDataScript"/>,
/// which reads the 28 table files into 24 tables in a fixed order; from then on the tables are read-only and every
/// shown text goes through <see cref="GetText"/>. The game reaches it only through <see cref="Get"/>.
/// </summary>
public partial class CDataScriptManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "DataScriptManager";
    }

    public CTextParseMng? m_pLoader;

    /// <summary>The root's table manager, or none when there is no root.</summary>
    public static CDataScriptManager? Get => CManagerRegistry.Get<CDataScriptManager>(EManagerSlot.eDataScriptManager);

    /// <summary>Creates the reader and all tables empty.</summary>
    public void Initialize()
    {
        var entity = new CTextParseEntity();
        m_pLoader = entity.TextParseMng;
        InitializeTable();
    }

    /// <summary>
    /// Reads every table file in the catalogue's order. A load error stops here with a
    /// <see cref="CTableLoadException"/>: the tables after the failing file stay empty.
    /// </summary>
    public void LoadDataScript()
    {
        var loader = m_pLoader ??= new CTextParseEntity().TextParseMng;
        TextDataTable.LoadData(loader, "TextCommon");
        TextDataTable.LoadData(loader, "TextPopup");
        TextDataTable.LoadData(loader, "TextDesc");
        TextDataTable.LoadData(loader, "TextItem");
        TextDataTable.LoadData(loader, "TextItemDesc");
        EquipItemDataTable.LoadData(loader, "EquipItemData");
        ItemDataTable.LoadData(loader, "ItemData");
        WeaponUnlockDataTable.LoadData(loader, "WeaponUnlockData");
        CharacterDataTable.LoadData(loader, "CharacterData");
        UserAbilityFactorDataTable.LoadData(loader, "UserAbilityFactorData");
        CharacterAbilityFactorDataTable.LoadData(loader, "CharacterAbilityFactorData");
        MonsterAbilityFactorDataTable.LoadData(loader, "MonsterAbilityFactorData");
        WeaponAbilityFactorDataTable.LoadData(loader, "WeaponAbilityFactorData");
        StageDataTable.LoadData(loader, "StageData");
        StageClearRewardDataTable.LoadData(loader, "StageClearRewardData");
        SpawnGroupDataTable.LoadData(loader, "SpawnGroupData");
        ResourcesDataTable.LoadData(loader, "ResourcesData");
        EffectDataTable.LoadData(loader, "EffectData");
        SoundDataTable.LoadData(loader, "SoundData");
        ImageDataTable.LoadData(loader, "ImageData");
        MapSceneDataTable.LoadData(loader, "MapSceneData");
        MapDataTable.LoadData(loader, "MapData");
        AnimationActionDataTable.LoadData(loader, "AnimationActionData");
        ProjectileDataTable.LoadData(loader, "ProjectileData");
        ProjectileEvnetDataTable.LoadData(loader, "ProjectileEvnetData");
        SkillDataTable.LoadData(loader, "SkillData");
        SkillEventActionDataTable.LoadData(loader, "SkillEventActionData");
        SkillEventDataTable.LoadData(loader, "SkillEventData");
    }

    /// <summary>The text of a key in the current language; the empty text for an absent key or another language.</summary>
    public string GetText(int nTextKey)
    {
        var record = TextDataTable.GetData(nTextKey);
        if (record is null)
        {
            return "";
        }
        // Read on every call, so a language change shows on the next lookup; without a root, Korean (its default).
        var language = IProjectRoot.Current?.Language ?? CCommonEnum.ELanguage.eKorea;
        return language switch
        {
            CCommonEnum.ELanguage.eEnglish => record.TextEnglish,
            CCommonEnum.ELanguage.eKorea => record.TextKorean,
            _ => "",
        };
    }

    /// <summary>
    /// Drops the reader and every loaded table. The table fields then hold empty tables, so a late lookup finds
    /// nothing instead of failing.
    /// </summary>
    public void Clear()
    {
        m_pLoader = null;
        InitializeTable();
    }

    protected override void OnApplicationQuit() => Clear();
}
