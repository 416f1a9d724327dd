namespace Corvexa.Data;

/// <summary>Single-record table of DSkillData by its first column.</summary>
public class DSkillDataTable : CSingleRecordTable<int, DSkillData>
{
    public override void LoadData(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
