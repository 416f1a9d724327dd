using System.Globalization;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Profile;

namespace Corvexa.UI;

/// <summary>The equipped weapon's numbers as the lobby panel and the two weapon popups show them.</summary>
internal static class CWeaponTexts
{
    public const int ReloadFormatKey = 11;

    public static CEquipItemData? Equipped(CPlayerData? _Profile) => _Profile?.GetEquiItem(EItemType.eWeapon);

    public static DEquipItemData? Record(CEquipItemData? _Weapon) =>
        _Weapon is null ? null : CDataScriptManager.Get?.EquipItemDataTable.GetData(_Weapon.GeneralTypeCode);

    public static string Number(int _Value) => _Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Capacity shows the magazine when there is one, else the rounds carried.</summary>
    public static int Capacity(CPlayerData _Profile, CEquipItemData _Weapon)
    {
        var capacity = _Profile.GetTotalMaxCapcity();
        return capacity > 0 ? capacity : _Weapon.CurAmmo;
    }

    public static string Reload(CPlayerData _Profile) =>
        string.Format(CultureInfo.InvariantCulture, Format(ReloadFormatKey, "{0:0.0}s"), _Profile.GetTotalReloadTime());

    /// <summary>The table's format text, or a fallback when the key is missing.</summary>
    public static string Format(int _Key, string _Fallback)
    {
        var text = WidgetEx.GetText(_Key);
        return text.Length > 0 ? text : _Fallback;
    }

    public static void SetPicture(Image? _Image, DEquipItemData? _Record)
    {
        if (_Image is null || _Record is null)
        {
            return;
        }
        WidgetEx.SetImage(_Image, _Record.ImageResource);
        // A picture shows in its own colours; without one the icon draws the weapon's outline in its grade colour.
        if (_Image.Sprite is null)
        {
            _Image.Color = UIStyle.PanelInner;
            var icon = _Image.GameObject.GetComponent<UIWeaponIcon>() ?? _Image.GameObject.AddComponent<UIWeaponIcon>();
            icon.Show(_Record, WidgetEx.SetGradeColor(_Record.ItemGrade));
        }
        else
        {
            _Image.Color = Color.White;
        }
    }
}
