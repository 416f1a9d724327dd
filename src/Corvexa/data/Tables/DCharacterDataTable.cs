namespace Corvexa.Data;

/// <summary>Single-record table of DCharacterData by its first column.</summary>
public class DCharacterDataTable : CSingleRecordTable<int, DCharacterData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
