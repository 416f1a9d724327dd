namespace Corvexa.Data;

/// <summary>List table of DSkillEventData by its first column; the sub-key is SkillEventActionName.</summary>
public class DSkillEventDataTable : CListRecordTable<int, string, DSkillEventData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override string GetSubKey(DSkillEventData record) => record.SkillEventActionName;
}
