namespace Corvexa.Data;

/// <summary>List table of DWeaponAbilityFactorData by its first column; the sub-key is Level.</summary>
public class DWeaponAbilityFactorDataTable : CListRecordTable<int, int, DWeaponAbilityFactorData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DWeaponAbilityFactorData record) => record.Level;
}
