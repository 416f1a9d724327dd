namespace Corvexa.Data;

/// <summary>Single-record table of DProjectileData by its first column.</summary>
public class DProjectileDataTable : CSingleRecordTable<string, DProjectileData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_String_OnlyKey_Table(strFilePathName, m_dicTable);
}
