namespace Corvexa.Data;

/// <summary>List table of DMonsterAbilityFactorData by its first column; the sub-key is Level.</summary>
public class DMonsterAbilityFactorDataTable : CListRecordTable<int, int, DMonsterAbilityFactorData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DMonsterAbilityFactorData record) => record.Level;
}
