/*
 * Times the loading of the data tables, once from plain text and once from encrypted copies. Setup
 * encrypts the content's table files into a temporary tree with the same folder layout, then
 * points the content root and the decryption switch at the variant chosen by Encrypted. Both
 * settings are static, so Cleanup puts them back before it deletes the tree.
 */
using BenchmarkDotNet.Attributes;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using XmlParseTool.Encryption;

namespace Corvexa.Bench.Data;

/// <summary>Start-up table load: <c>LoadDataScript</c> over the shipped content, plain and encrypted.</summary>
[MemoryDiagnoser]
public class DataScriptLoadBenchmark
{
    private const string Password = "Bench-Table-Password";

    private HeadlessHost m_Host = null!;
    private CDataScriptManager m_Manager = null!;
    private string m_PlainRoot = "";
    private string m_EncryptedRoot = "";

    [Params(false, true)]
    public bool Encrypted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_PlainRoot = AppContext.BaseDirectory;
        m_EncryptedRoot = Path.Combine(Path.GetTempPath(), "corvexa-bench-tables-" + Environment.ProcessId);
        var target = Path.Combine(m_EncryptedRoot, "ProjectData", "DataScript");
        Directory.CreateDirectory(target);
        var cipher = new SymmetricEncryption();
        foreach (var file in Directory.GetFiles(Path.Combine(m_PlainRoot, "ProjectData", "DataScript"), "*.txt"))
        {
            // The password used here must be the one passed to EncryptionAPI.Init below, or the
            // encrypted variant can't read its tables.
            File.WriteAllText(Path.Combine(target, Path.GetFileName(file)), cipher.Encryptor(File.ReadAllText(file), Password));
        }
        // The content folder belongs to the host's world.
        m_Host = new HeadlessHost(seed: 1);
        Resources.ContentRoot = Encrypted ? m_EncryptedRoot : m_PlainRoot;
        EncryptionAPI.Init(Encrypted, Password);
        m_Manager = new GameObject("DataScriptManager").AddComponent<CDataScriptManager>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        EncryptionAPI.Init(false, "");
        Resources.ContentRoot = m_PlainRoot;
        Directory.Delete(m_EncryptedRoot, recursive: true);
    }

    [Benchmark]
    public int LoadDataScript()
    {
        m_Manager.Initialize();
        m_Manager.LoadDataScript();
        // Returning a count taken from a loaded table gives the benchmark a result to consume, so
        // the load can't be dropped as dead work.
        return m_Manager.MonsterAbilityFactorDataTable.GetDictionaryAllData().Count;
    }
}
