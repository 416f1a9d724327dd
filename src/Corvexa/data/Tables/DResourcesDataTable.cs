namespace Corvexa.Data;

/// <summary>Single-record table of DResourcesData by its first column.</summary>
public class DResourcesDataTable : CSingleRecordTable<int, DResourcesData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
