namespace Corvexa.Data;

/// <summary>Single-record table of DTextData by its first column.</summary>
public class DTextDataTable : CSingleRecordTable<int, DTextData>
{
    public override void LoadData(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
