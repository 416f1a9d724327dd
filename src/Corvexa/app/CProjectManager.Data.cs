using Corvexa.Engine.Core;
using XmlParseTool.Encryption;
using static Corvexa.Persistence.CRegistManager;

namespace Corvexa.App;

public sealed partial class CProjectManager
{
    internal CDataScriptManager? m_pDataScriptManager;
    internal CCommonEnum.ELanguage m_Language = CCommonEnum.ELanguage.eKorea;

    public CDataScriptManager? DataScriptManager => m_pDataScriptManager;

    public CCommonEnum.ELanguage Language { get => m_Language; set => m_Language = value; }

    private void PrepareTableDecryption()
    {
        Trace(nameof(PrepareTableDecryption));
        // Switched off explicitly too, so a root started after another in the same process reads plain tables.
        EncryptionAPI.Init(m_UseDataTableEncryption, m_UseDataTableEncryption ? m_DataTablePassword : string.Empty);
    }

    /// <summary>
    /// The stored language when there is one; otherwise Korean on a Korean system and English on any other,
    /// stored at once. Runs before the manager lookup, so the template presets the registry reference.
    /// </summary>
    private void ChooseLanguage()
    {
        Trace(nameof(ChooseLanguage));
        var registry = m_RegistManager;
        var stored = registry?.LoadReg_Int(E_RegID.eLanguage) ?? 0;
        if (stored != 0)
        {
            m_Language = (CCommonEnum.ELanguage)stored;
            return;
        }
        m_Language = Application.SystemLanguage == SystemLanguage.Korean
            ? CCommonEnum.ELanguage.eKorea
            : CCommonEnum.ELanguage.eEnglish;
        // A game that finds its data folder in use by another only reads from it.
        if (!m_DataFolderInUse)
        {
            registry?.SaveReg_Value(E_RegID.eLanguage, (int)m_Language);
        }
    }

    /// <summary>Loads every data table before any scene exists.</summary>
    internal void InitalinzeDataScript()
    {
        Trace(nameof(InitalinzeDataScript));
        if (m_pDataScriptManager is null)
        {
            return;
        }
        m_pDataScriptManager.Initialize();
        try
        {
            m_pDataScriptManager.LoadDataScript();
        }
        catch (CTableLoadException e)
        {
            FailStartUp(CStartUpProblem.Tables(e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailStartUp(CStartUpProblem.Tables("a data table could not be read: " + e.Message));
        }
    }
}
