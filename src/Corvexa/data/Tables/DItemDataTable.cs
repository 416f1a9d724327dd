namespace Corvexa.Data;

/// <summary>Single-record table of DItemData by its first column.</summary>
public class DItemDataTable : CSingleRecordTable<int, DItemData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
