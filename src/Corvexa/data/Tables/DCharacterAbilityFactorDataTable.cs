namespace Corvexa.Data;

/// <summary>List table of DCharacterAbilityFactorData by its first column; the sub-key is Level.</summary>
public class DCharacterAbilityFactorDataTable : CListRecordTable<int, int, DCharacterAbilityFactorData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DCharacterAbilityFactorData record) => record.Level;
}
