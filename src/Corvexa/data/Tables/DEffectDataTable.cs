namespace Corvexa.Data;

/// <summary>Single-record table of DEffectData by its first column.</summary>
public class DEffectDataTable : CSingleRecordTable<string, DEffectData>
{
    protected override void Read(CTextParseMng pMng, string strFilePathName) => pMng.Read_String_OnlyKey_Table(strFilePathName, m_dicTable);
}
