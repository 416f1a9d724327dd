namespace Corvexa.Data;

/// <summary>List table of DProjectileEvnetData by its first column; the sub-key is ProjectileEventType.</summary>
public class DProjectileEvnetDataTable : CListRecordTable<string, int, DProjectileEvnetData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_String_OverlapKey_ListTable(strFilePathName, m_dicTable);

    protected override int GetSubKey(DProjectileEvnetData record) => (int)record.ProjectileEventType;
}
