namespace Corvexa.Data;

/// <summary>Single-record table of DSoundData by its first column.</summary>
public class DSoundDataTable : CSingleRecordTable<string, DSoundData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_String_OnlyKey_Table(strFilePathName, m_dicTable);
}
