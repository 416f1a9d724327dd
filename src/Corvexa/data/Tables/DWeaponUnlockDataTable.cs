namespace Corvexa.Data;

/// <summary>Single-record table of DWeaponUnlockData by its first column.</summary>
public class DWeaponUnlockDataTable : CSingleRecordTable<int, DWeaponUnlockData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
