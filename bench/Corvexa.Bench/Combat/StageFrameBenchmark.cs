/*
 * Times whole frames of a stage session that StageBench drives on a headless host. Setup gives the
 * host a data folder of its own and plays the warm-up frames. Cleanup ends the session while its
 * host still exists, then disposes the host and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Corvexa.Bot;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;

namespace Corvexa.Bench.Combat;

/// <summary>One stage frame with 20 monsters chasing on paths, the soldier holding fire and 100 projectiles in flight through them.</summary>
[MemoryDiagnoser]
public class StageFrameBenchmark
{
    private HeadlessHost m_Host = null!;
    private StageBench.Session m_Session = null!;
    private string m_Folder = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        m_Folder = Path.Combine(Path.GetTempPath(), "corvexa-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_Folder);
        // The host and the session share this one source, so input injected by the session reaches
        // the host.
        var input = new InjectedInputSource();
        m_Host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { DataDirectory = m_Folder }, Input = input }, seed: 1);
        m_Session = new StageBench.Session(m_Host, _Input: input);
        for (var i = 0; i < StageBench.WarmFrames; i++)
        {
            m_Session.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Session.End();
        m_Host.Dispose();
        try
        {
            // An IOException, such as a file still held open, leaves the temporary folder behind
            // and doesn't fail the run.
            Directory.Delete(m_Folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame() => m_Session.Frame();
}
