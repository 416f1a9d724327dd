namespace Corvexa.Data;

/// <summary>Single-record table of DEquipItemData by its first column.</summary>
public class DEquipItemDataTable : CSingleRecordTable<int, DEquipItemData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
