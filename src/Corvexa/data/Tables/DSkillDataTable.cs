namespace Corvexa.Data;

/// <summary>Single-record table of DSkillData by its first column.</summary>
public class DSkillDataTable : CSingleRecordTable<int, DSkillData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
