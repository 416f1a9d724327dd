namespace Corvexa.Data;

/// <summary>List table of DStageClearRewardData by its first column; the sub-key is SubKey.</summary>
public class DStageClearRewardDataTable : CListRecordTable<int, int, DStageClearRewardData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DStageClearRewardData record) => record.SubKey;
}
