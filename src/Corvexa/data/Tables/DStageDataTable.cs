namespace Corvexa.Data;

/// <summary>List table of DStageData by its first column; the sub-key is SubKey.</summary>
public class DStageDataTable : CListRecordTable<int, int, DStageData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DStageData record) => record.SubKey;
}
