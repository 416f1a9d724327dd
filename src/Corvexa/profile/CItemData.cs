/*
 * Takes the type from the item table and an id from the current profile; a code without a row
 * leaves the defaults and uses up no id.
 */
using Corvexa.Data;

namespace Corvexa.Profile;

/// <summary>An owned item that is not a weapon.</summary>
public class CItemData : CItemDataBase
{
    private DItemData? m_DItemData;

    public CItemData()
    {
    }

    public CItemData(int _GeneralTypeCode)
    {
        m_DItemData = CDataScriptManager.Get?.ItemDataTable.GetData(_GeneralTypeCode);
        if (m_DItemData is null)
        {
            return;
        }
        m_GeneralTypeCode = _GeneralTypeCode;
        m_ItemType = m_DItemData.ItemType;
        m_UID = CDataManager.Get?.CreateItemUID() ?? 0UL;
    }

    /// <summary>
    /// Looks the row up by the saved code when the unsaved field is empty, as after loading.
    /// </summary>
    public DItemData? GetDData() => m_DItemData ??= CDataScriptManager.Get?.ItemDataTable.GetData(m_GeneralTypeCode);
}
