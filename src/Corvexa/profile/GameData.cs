using Corvexa.App;
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>
/// The one place where profile, item and stat code reaches the tables, the play settings and the current profile.
/// Each answers none (or the built-in defaults for settings) when the root is absent, so the formulas can be
/// exercised on small fixture tables without a whole game.
/// </summary>
internal static class GameData
{
    private static readonly CProjectPlaySetting s_DefaultPlay = new();

    // Fixture hooks for tests: when set they win over the root's managers.
    internal static CDataScriptManager? s_Tables;
    internal static CProjectPlaySetting? s_Play;
    internal static CDataManager? s_DataManager;

    internal static CDataScriptManager? Tables => s_Tables ?? CDataScriptManager.Get;

    internal static CProjectPlaySetting Play => s_Play ?? CProjectSettingManager.Get?.PlaySetting ?? s_DefaultPlay;

    internal static CDataManager? DataManager => s_DataManager ?? CDataManager.Get;

    internal static CPlayerData? Profile => DataManager?.PlayerData;

    internal static ulong CreateItemUID() => DataManager?.CreateItemUID() ?? 0UL;

    internal static DCharacterData? Character(int _Key) => Tables?.CharacterDataTable.GetData(_Key);

    internal static DCharacterAbilityFactorData? CharacterFactor(int _Key, int _Level) =>
        Tables?.CharacterAbilityFactorDataTable.GetData(_Key, _Level);

    internal static DMonsterAbilityFactorData? MonsterFactor(int _Key, int _Level) =>
        Tables?.MonsterAbilityFactorDataTable.GetData(_Key, _Level);

    internal static DUserAbilityFactorData? UserFactor(int _Level) => Tables?.UserAbilityFactorDataTable.GetData(_Level);

    internal static DWeaponAbilityFactorData? WeaponFactor(int _Key, int _Level) =>
        Tables?.WeaponAbilityFactorDataTable.GetData(_Key, _Level);

    internal static DEquipItemData? EquipItem(int _Key) => Tables?.EquipItemDataTable.GetData(_Key);

    internal static DItemData? Item(int _Key) => Tables?.ItemDataTable.GetData(_Key);

    internal static DSkillData? Skill(int _Key) => Tables?.SkillDataTable.GetData(_Key);

    internal static string Text(int _Key) => Tables?.GetText(_Key) ?? string.Empty;

    /// <summary>Single-precision product rounded to the nearest integer, halves to the even neighbour.</summary>
    internal static int RoundEven(float _Value) => (int)MathF.Round(_Value, MidpointRounding.ToEven);
}
