/*
 * Times the tween system alone, by running its phase directly and not the whole host frame. Setup
 * starts three tweens on each of 100 objects and runs ten frames, so the measured steps advance
 * tweens that are already under way.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Tweening;
using Corvexa.Engine.UI;

namespace Corvexa.Bench.UI;

/// <summary>One tween step with 300 running tweens (moves, fades, fills, endless yoyo loops).</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private HeadlessHost m_host = null!;
    private TweenSystem m_tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("T" + i);
            // A loop count of -1 repeats without end, here and on the two tweens below, so the
            // load stays at 300 however many steps are measured.
            go.Transform.TweenLocalMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            var image = go.AddComponent<Image>();
            image.TweenFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            image.TweenFillAmount(0.2f, 2f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBounce);
        }
        m_tweens = m_host.World.GetSystem<TweenSystem>();
        m_host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [Benchmark]
    public void Step() => m_tweens.Run(FramePhase.AfterLateUpdate);
}
