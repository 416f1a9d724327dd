/*
 * Shows the equipped weapon's numbers and a grid of weapon entries. Initialize fills the two
 * halves separately: InitSelectWeapon writes the texts from the player's profile, and
 * InitWeaponList destroys the old entries and creates new ones through AddEntry. The list of
 * entries is shared state: its count gives each new entry its place in the grid, so it has to be
 * emptied before a rebuild.
 */
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>The equipped weapon's full numbers and the list of every weapon, through which weapons are equipped or unlocked.</summary>
public sealed class UIPopupWeaponSelect : CUIBase
{
    public const string ListEntryPath = "Prefabs/UI/UIList/UIListWeapon";

    internal Transform? m_ListRoot;
    internal Image? m_WeaponImage;
    internal Text? m_LevelText;
    internal Text? m_NameText;
    internal Text? m_DpsText;
    internal Text? m_DamageText;
    internal Text? m_CapacityText;
    internal Text? m_AmmoText;
    internal Text? m_AttackTypeText;
    internal Text? m_StabilityText;
    internal Text? m_FireSpeedText;
    internal Text? m_ReloadTimeText;
    internal Button? m_CloseBtn;
    internal readonly List<UIListWeapon> m_ListUIListWeapon = new();

    public IReadOnlyList<UIListWeapon> Entries => m_ListUIListWeapon;
    public Text? NameText => m_NameText;
    public Text? LevelText => m_LevelText;

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIPopupWeaponSelect;
        m_UIWindowMode = UIWindowMode.WindowOverlay;
        m_UseModule = UIModule.UIModuleCloseBgBtn | UIModule.UIModuleResourceBar;
        // Wired here and not in Initialize, which runs at every opening and would add the listener
        // again each time.
        m_CloseBtn?.OnClick.AddListener(OnClickClose);
    }

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        InitSelectWeapon();
        InitWeaponList();
    }

    public void InitSelectWeapon()
    {
        var profile = CDataManager.Get?.PlayerData;
        var weapon = CWeaponTexts.Equipped(profile);
        if (profile is null || weapon is null)
        {
            // Without a profile or an equipped weapon the texts keep what they last showed.
            return;
        }
        var record = CWeaponTexts.Record(weapon);
        CWeaponTexts.SetPicture(m_WeaponImage, record);
        WidgetEx.SetText(m_NameText, weapon.GetName());
        WidgetEx.SetText(m_LevelText, CWeaponTexts.Number(weapon.Level));
        WidgetEx.SetText(m_DpsText, CWeaponTexts.Number(profile.GetTotalDps()));
        WidgetEx.SetText(m_DamageText, CWeaponTexts.Number(profile.GetTotalDamage()));
        WidgetEx.SetText(m_CapacityText, CWeaponTexts.Number(CWeaponTexts.Capacity(profile, weapon)));
        WidgetEx.SetText(m_AmmoText, CWeaponTexts.Number(weapon.CurAmmo));
        // These three are set from text keys in the weapon's record, unlike the ready strings
        // above; without a record they stay as they are.
        if (record is not null)
        {
            WidgetEx.SetText(m_AttackTypeText, record.AttackTypeTextKey);
            WidgetEx.SetText(m_StabilityText, record.StabilityTextKey);
            WidgetEx.SetText(m_FireSpeedText, record.AttackSpeedTextKey);
        }
        WidgetEx.SetText(m_ReloadTimeText, CWeaponTexts.Reload(profile));
    }

    /// <summary>Rebuilds the list: the character's default weapon first, then the unlock table's weapons in table order.</summary>
    public void InitWeaponList()
    {
        for (var i = 0; i < m_ListUIListWeapon.Count; i++)
        {
            if (IsAlive(m_ListUIListWeapon[i]))
            {
                DestroyImmediate(m_ListUIListWeapon[i].GameObject);
            }
        }
        m_ListUIListWeapon.Clear();
        var profile = CDataManager.Get?.PlayerData;
        var tables = CDataScriptManager.Get;
        if (profile is null || tables is null)
        {
            return;
        }
        var defaultWeapon = tables.CharacterDataTable.GetData(profile.CharacterID)?.DefaultWeaponCode ?? 0;
        AddEntry(defaultWeapon);
        var allUnlock = CProjectSettingManager.Get?.PlaySetting.WeaponAllUnlock ?? false;
        foreach (var pair in tables.WeaponUnlockDataTable.GetDictionaryAllData())
        {
            // The default weapon already stands first, so its row is skipped. The test uses the
            // table's key, whereas an entry is built from the row's ItemKey.
            if (pair.Key == defaultWeapon)
            {
                continue;
            }
            // With the all-unlock setting, building the list changes the profile: a weapon the
            // player lacks is added before its entry is created. The existence check keeps a later
            // rebuild from adding it twice.
            if (allUnlock && !profile.GetExistsItemData(pair.Value.ItemKey))
            {
                profile.AddItem(new CEquipItemData(pair.Value.ItemKey));
            }
            AddEntry(pair.Value.ItemKey);
        }
    }

    private void AddEntry(int _ItemKey)
    {
        var entry = CResourcesManager.Get?.CreateResData<UIListWeapon>(ListEntryPath, m_ListRoot ?? Transform);
        if (entry is null)
        {
            return;
        }
        // The count before the add is the new entry's index, so an entry that could not be created
        // leaves no gap in the grid.
        LayoutEntry(entry, m_ListUIListWeapon.Count);
        entry.SetData(_ItemKey);
        m_ListUIListWeapon.Add(entry);
    }

    /// <summary>Places entry <paramref name="_Index"/> in the list's three-column grid.</summary>
    internal static void LayoutEntry(UIListWeapon _Entry, int _Index)
    {
        if (_Entry.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            // Remainder and integer division give column and row: index 7 is column 1, row 2, and
            // lands at (400, 344).
            rect.AnchoredPosition = new System.Numerics.Vector2(_Index % 3 * 400f, _Index / 3 * 172f);
        }
    }
}
