namespace Corvexa.Data;

/// <summary>Single-record table of DUserAbilityFactorData by its first column.</summary>
public class DUserAbilityFactorDataTable : CSingleRecordTable<int, DUserAbilityFactorData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
