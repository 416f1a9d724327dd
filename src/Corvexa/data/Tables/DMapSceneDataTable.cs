namespace Corvexa.Data;

/// <summary>Single-record table of DMapSceneData by its first column.</summary>
public class DMapSceneDataTable : CSingleRecordTable<int, DMapSceneData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_Int_OnlyKey_Table(strFilePathName, m_dicTable);
}
