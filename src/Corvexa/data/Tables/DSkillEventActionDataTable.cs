namespace Corvexa.Data;

/// <summary>List table of DSkillEventActionData by its first column; the sub-key is SkillEventType.</summary>
public class DSkillEventActionDataTable : CListRecordTable<string, int, DSkillEventActionData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_String_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DSkillEventActionData record) => (int)record.SkillEventType;
}
