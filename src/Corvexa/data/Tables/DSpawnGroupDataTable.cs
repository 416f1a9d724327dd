namespace Corvexa.Data;

/// <summary>List table of DSpawnGroupData by its first column; the sub-key is SubKey.</summary>
public class DSpawnGroupDataTable : CListRecordTable<int, int, DSpawnGroupData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DSpawnGroupData record) => record.SubKey;
}
