namespace Corvexa.Data;

/// <summary>List table of DAnimationActionData by its first column; the sub-key is ActionKey.</summary>
public class DAnimationActionDataTable : CListRecordTable<int, string, DAnimationActionData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override string GetSubKey(DAnimationActionData record) => record.ActionKey;
}
