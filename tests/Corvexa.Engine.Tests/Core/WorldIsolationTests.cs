/*
 * Checks that state reached through static facades belongs to the current world, and that the
 * current world follows the execution flow and not the process. Creating a host makes its world
 * current, and MakeCurrent switches back to an earlier one. The tests either alternate between two
 * hosts on one thread or run a host on each of two threads. Others cover log capture, which
 * follows the flow in the same way, allocation when stepping, and meshes that worlds share on
 * purpose.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Rendering;
using Corvexa.Engine.UI;
using Queries = Corvexa.Engine.Physics.Physics;

namespace Corvexa.Engine.Tests.Core;

/// <summary>Worlds keep everything content registers to themselves, and several can run at once on different threads.</summary>
public sealed class WorldIsolationTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Written by the thread that steps the world and read by the test after that thread has
        /// been joined, so plain fields are enough.
        /// </summary>
        public int Frames;
        public int WrongWorld;

        protected internal override void Update()
        {
            Frames++;
            // The facades must read this object's own world, whatever the other thread is doing.
            if (World.Current != GameObject.World || Time.FrameCount != GameObject.World.Time.FrameCount)
            {
                WrongWorld++;
            }
            // Both worlds register a text under this same path, each holding its own object's
            // name, so a lookup that reached the other world would give "B" to object "A".
            if (Resources.Load<TextAsset>("Isolation/Name")?.Text != GameObject.Name)
            {
                WrongWorld++;
            }
        }
    }

    [Fact]
    public void Resources_scenes_layer_names_fonts_and_trigger_queries_belong_to_one_world()
    {
        using var first = new HeadlessHost();
        Resources.Register("Isolation/Only", new TextAsset("Only", "first"));
        SceneRegistry.Register("IsolationScene", () => new GameObject("Built"));
        LayerMask.Define(20, "IsolationLayer");
        var fonts = new FixedFonts();
        FontMetrics.Current = fonts;
        Queries.QueriesHitTriggers = false;

        using var second = new HeadlessHost();

        // The new host took over as current, so the values set through the facades above must now
        // read as defaults or as missing.
        Assert.Same(second.World, World.Current);
        Assert.Null(Resources.Load<TextAsset>("Isolation/Only"));
        Assert.False(SceneRegistry.Contains("IsolationScene"));
        Assert.Equal(-1, LayerMask.NameToLayer("IsolationLayer"));
        Assert.NotSame(fonts, FontMetrics.Current);
        Assert.True(Queries.QueriesHitTriggers);

        // Switching back shows that the first world's values were kept, not reset, while the
        // second was current.
        first.MakeCurrent();
        Assert.Equal("first", Resources.Load<TextAsset>("Isolation/Only")?.Text);
        Assert.True(SceneRegistry.Contains("IsolationScene"));
        Assert.Equal(20, LayerMask.NameToLayer("IsolationLayer"));
        Assert.Same(fonts, FontMetrics.Current);
        Assert.False(Queries.QueriesHitTriggers);
    }

    [Fact]
    public void An_object_is_destroyed_at_the_end_of_a_frame_of_its_own_world_whichever_world_is_current()
    {
        using var first = new HeadlessHost();
        var doomed = new GameObject("Doomed");
        using var second = new HeadlessHost();

        // The second world is current here, but the object belongs to the first, which was current
        // when it was created. The request must wait for the first world's frame.
        EngineObject.Destroy(doomed);
        second.Step();
        Assert.False(doomed.IsDestroyed);
        first.Step();

        Assert.True(doomed.IsDestroyed);
        Assert.Empty(first.World.Roots);
    }

    [Fact]
    public void A_text_measures_with_the_fonts_of_its_own_world()
    {
        using var measured = new HeadlessHost(new HostBackends { Fonts = new FixedFonts() });
        var text = RectTransform.Create("Label", Canvas.Create().Transform).GameObject.AddComponent<Text>();
        text.FontSize = 10;
        text.Value = "abcd";

        // Created before the width is read, so that a measurement through the current world would
        // use the wrong fonts.
        using var other = new HeadlessHost();

        // Four characters of 7 units give 28. The font size of 10 has no part in it, because
        // FixedFonts ignores the size.
        Assert.Equal(4 * FixedFonts.Advance, text.PreferredWidth);
    }

    [Fact]
    public void Two_worlds_step_side_by_side_on_two_threads_and_each_sees_only_itself()
    {
        const int frames = 400;
        // Holds both threads until both worlds exist, so that their frames overlap instead of
        // running one after the other.
        var start = new Barrier(2);
        Counter Run(string name)
        {
            using var host = new HeadlessHost(seed: 7);
            Resources.Register("Isolation/Name", new TextAsset("Name", name));
            var counter = new GameObject(name).AddComponent<Counter>();
            start.SignalAndWait();
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                // Objects made now land in this thread's world, never in the other one.
                var spare = new GameObject("Spare");
                EngineObject.Destroy(spare);
            }
            Assert.DoesNotContain(host.World.Roots, r => r.Name == (name == "A" ? "B" : "A"));
            return counter;
        }

        var counters = new Counter?[2];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            // The lambda captures variables, not values, so without this copy a thread could read
            // i after the loop had moved on and use the wrong slot.
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    counters[index] = Run(index == 0 ? "A" : "B");
                }
                catch (Exception e)
                {
                    // Kept for the main thread to assert on, since an exception that escapes a
                    // thread would end the whole test process.
                    failures[index] = e;
                    // If this thread failed before the barrier, the other would wait there without
                    // end and Join would hang. Leaving the barrier lets it go on.
                    start.RemoveParticipant();
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Checked first, because a failed thread leaves its counter null and the checks below
        // would then hide the real cause.
        Assert.All(failures, Assert.Null);
        Assert.All(counters, c => Assert.Equal(frames, c!.Frames));
        Assert.All(counters, c => Assert.Equal(0, c!.WrongWorld));
    }

    [Fact]
    public async Task The_current_world_follows_the_flow_into_tasks_and_across_awaits()
    {
        using var host = new HeadlessHost();
        var mine = host.World;

        var seenByTask = await Task.Run(() => World.Current);
        await Task.Yield();

        Assert.Same(mine, seenByTask);
        Assert.Same(mine, World.Current);
        // A thread started without the flow (as by another test) has no world until it makes one.
        World? seenElsewhere = null;
        var thread = new Thread(() => seenElsewhere = World.HasCurrent ? World.Current : null);
        // The flow is suppressed just around Start, where the new thread would otherwise inherit
        // the current world.
        using (ExecutionContext.SuppressFlow())
        {
            thread.Start();
        }
        thread.Join();
        Assert.Null(seenElsewhere);
    }

    [Fact]
    public void Setting_the_same_world_again_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Frames run beforehand keep first-use allocations out of the measured span.
        host.RunFrames(3);

        // This count covers the calling thread alone, so tests running in parallel do not disturb
        // it. The host is stepped on that same thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            host.MakeCurrent();
            host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public async Task A_captured_log_gets_the_lines_of_its_own_flow_only()
    {
        var mine = new List<string>();
        var others = new List<string>();
        // The capture flows into the awaited task, but not into the thread started with the flow
        // suppressed. That thread opens its own capture, and its line must land there and not in
        // both lists.
        using (Log.Capture((_, line) => mine.Add(line)))
        {
            Log.Warning("from the test");
            await Task.Run(() => Log.Warning("from its task"));
            var thread = new Thread(() =>
            {
                using (Log.Capture((_, line) => others.Add(line)))
                {
                    Log.Warning("from another test");
                }
            });
            using (ExecutionContext.SuppressFlow())
            {
                thread.Start();
            }
            thread.Join();
        }

        Assert.Equal(["from the test", "from its task"], mine);
        Assert.Equal(["from another test"], others);
    }

    [Fact]
    public void Shared_primitive_meshes_are_the_same_objects_for_every_world_and_thread()
    {
        var meshes = new Mesh[8];
        // Several threads may ask for the mesh at the same moment, and they must still be given
        // one instance, not one each.
        Parallel.For(0, meshes.Length, i => meshes[i] = PrimitiveMeshes.Ring);

        Assert.All(meshes, m => Assert.Same(PrimitiveMeshes.Ring, m));
    }

    private sealed class FixedFonts : IFontMetrics
    {
        public const float Advance = 7f;

        /// <summary>
        /// The width depends on the character count alone, which makes the expected result a simple
        /// product.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * Advance;

        public float LineHeight(float fontSize) => fontSize;
    }
}
