namespace Corvexa.Data;

/// <summary>Single-record table of DTextData by its first column.</summary>
public class DTextDataTable : CSingleRecordTable<int, DTextData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
