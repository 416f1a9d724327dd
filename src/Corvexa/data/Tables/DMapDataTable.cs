namespace Corvexa.Data;

/// <summary>Single-record table of DMapData by its first column.</summary>
public class DMapDataTable : CSingleRecordTable<int, DMapData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
