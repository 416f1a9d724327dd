/*
 * Times the user interface work of a frame without stepping the host. Setup builds one canvas with
 * 20 windows, lets the host run three frames, presses a finger down and warms up by calling the
 * benchmark method itself. Frame then writes the input, runs the event system and runs the canvas
 * system, in that order, because the events read the new input and the draw list shows what they
 * changed. The frame counter carries on from warm-up into measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.Bench.UI;

/// <summary>
/// The canvas work of one frame with 300 elements (20 windows of panels, images, texts, buttons and sliders):
/// the event pass (layout, raycasts and pointer events for a moving mouse and a finger dragging a slider) and
/// the end-of-frame pass (layout, state tints and the draw list).
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmark
{
    private HeadlessHost m_host = null!;
    private InputState m_input = null!;
    private EventSystem m_events = null!;
    private CanvasSystem m_canvases = null!;
    private int m_frame;

    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        var canvas = Canvas.Create();
        for (var w = 0; w < 20; w++)
        {
            var window = RectTransform.Create("Window" + w, canvas.Transform);
            // Windows fill a grid of 5 columns and 4 rows in anchor space: w = 7 is column 2, row
            // 1, and spans (0.4, 0.25) to (0.6, 0.5).
            window.AnchorMin = new Vector2((w % 5) * 0.2f, (w / 5) * 0.25f);
            window.AnchorMax = window.AnchorMin + new Vector2(0.2f, 0.25f);
            window.SizeDelta = new Vector2(-10, -10);
            window.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.2f, 0.9f);
            window.GameObject.AddComponent<CanvasGroup>();
            // Rows 0, 3 and 6 become labelled buttons, 1 and 4 sliders, 2 and 5 icons. With the
            // window itself that makes 1 + 7 rows + 3 labels + 2 fills + 2 icons = 15 elements, or
            // 300 over 20 windows.
            for (var i = 0; i < 7; i++)
            {
                var row = RectTransform.Create("Row" + i, window.Transform);
                row.AnchorMin = new Vector2(0, i / 7f);
                row.AnchorMax = new Vector2(1, (i + 1) / 7f);
                row.SizeDelta = new Vector2(-8, -4);
                if (i % 3 == 0)
                {
                    row.GameObject.AddComponent<Image>();
                    row.GameObject.AddComponent<Button>();
                    var label = RectTransform.Create("Label", row.Transform);
                    label.Stretch();
                    var text = label.GameObject.AddComponent<Text>();
                    text.Value = "Upgrade weapon " + i;
                    text.FontSize = 24;
                    text.Alignment = TextAnchor.MiddleCenter;
                    // The label covers its whole row, so it's left out of raycasts and the pointer
                    // hits the button's image beneath it.
                    text.RaycastTarget = false;
                }
                else if (i % 3 == 1)
                {
                    row.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.2f, 0.2f);
                    var slider = row.GameObject.AddComponent<Slider>();
                    var fill = RectTransform.Create("Fill", row.Transform);
                    var fillImage = fill.GameObject.AddComponent<Image>();
                    fillImage.RaycastTarget = false;
                    slider.FillRect = fill;
                    slider.Value = 0.5f;
                }
                else
                {
                    var icon = RectTransform.Create("Icon", row.Transform);
                    icon.SizeDelta = new Vector2(40, 40);
                    var image = icon.GameObject.AddComponent<Image>();
                    image.Sprite = new Sprite("icons/ammo");
                    image.Type = ImageType.Filled;
                    image.FillMethod = FillMethod.Radial360;
                    image.FillAmount = 0.7f;
                }
            }
        }
        // CountElements includes the transform it starts from, so one is taken off for the canvas.
        ElementCount = CountElements(canvas.Transform) - 1;
        m_input = InputState.Of(m_host.World);
        m_events = m_host.World.GetSystem<EventSystem>();
        m_canvases = CanvasSystem.Of(m_host.World);
        // The windows need a layout before the touch below can find a slider under the finger.
        m_host.RunFrames(3);
        // A finger holds a slider and keeps dragging it.
        m_input.BeginFrame();
        m_input.BeginTouch(5, new Vector2(100, 90));
        // The press gets an event pass of its own before Frame begins the next input frame, so the
        // drag starts from a touch that has already been handled.
        m_events.Run(FramePhase.FrameStart);
        for (var i = 0; i < 50; i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Counts the transform and its descendants by recursion; a leaf returns 1.
    /// </summary>
    private static int CountElements(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += CountElements(t.GetChild(i));
        }
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>Input for the frame, the event pass, and the end-of-frame layout and draw-list pass.</summary>
    [Benchmark]
    public int Frame()
    {
        // Both pointer positions derive from this counter, so the input sequence is the same in
        // every run. Frame 1 puts the mouse at (37, 23); by frame 35 both axes have wrapped, to
        // (15, 85).
        m_frame++;
        m_input.BeginFrame();
        // PERF: the mouse sweeps across the windows, so hover enter/exit events happen most frames.
        m_input.SetMousePosition(new Vector2(m_frame * 37 % 1280, m_frame * 23 % 720));
        // The id must match the touch begun in Setup. The finger moves from x = 100 to 139 and
        // then jumps back, with y fixed, so it keeps changing the slider's drag position.
        m_input.MoveTouch(5, new Vector2(100 + m_frame % 40, 90));
        m_events.Run(FramePhase.FrameStart);
        m_canvases.Run(FramePhase.EndOfFrame);
        return m_canvases.Canvases[0].DrawList.Count;
    }
}
