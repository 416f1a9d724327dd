namespace Corvexa.Data;

/// <summary>Single-record table of DImageData by its first column.</summary>
public class DImageDataTable : CSingleRecordTable<int, DImageData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
