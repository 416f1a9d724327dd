/*
 * Tests UI controls on a small fixture canvas, along with the projection of world points to the
 * screen. Input queued on ui.Input takes effect when the host steps, so a test moves or presses
 * the pointer, steps, and only then reads state. Layout results such as ScreenRect need a step as
 * well. The allocation test instead runs the systems by hand after a warm-up, so that it measures
 * them alone.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Tweening;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void Slider_follows_the_pointer_and_drives_its_fill_anchors()
    {
        using var ui = new UIFixture(1920, 1080);
        var bg = UIFixture.Panel("Slider", ui.Canvas.Transform, 100, 100, 400, 40);
        var slider = bg.GameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", bg.Transform);
        // With no size of its own, the fill is sized entirely by the anchors that the slider sets.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x from 100 to 500. 200 gives 0.25 × 10 = 2.5, 410 gives 7.75, and 900
        // lies past the end and is clamped to 10.
        ui.Gesture(new Vector2(200, 120), new Vector2(410, 120), new Vector2(900, 120));

        Assert.Equal(new[] { 2f, 8f, 10f }, values);         // 2.5 rounds to even
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        // Interactable blocks only the pointer; setting the value from code still works. 0.3 of
        // the 400 px width is 120 px, visible after the next layout.
        slider.Interactable = false;
        ui.Gesture(new Vector2(110, 120));
        Assert.Equal(10f, slider.Value);
        slider.NormalizedValue = 0.3f;
        ui.Host.Step();
        Assert.Equal(120f, fill.ScreenRect.Width, 2);
    }

    [Fact]
    public void Toggles_in_a_group_stay_exclusive_and_the_last_one_cannot_switch_off()
    {
        using var ui = new UIFixture();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UIFixture.Panel("A", ui.Canvas.Transform, 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var b = UIFixture.Panel("B", ui.Canvas.Transform, 200, 0, 100, 100).GameObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        // The point lies inside B, so A has to switch off through the group. The second click
        // would turn B off if it were not the last one on.
        ui.Gesture(new Vector2(250, 50));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        ui.Gesture(new Vector2(250, 50));
        Assert.True(b.IsOn);
    }

    [Fact]
    public void Button_tint_follows_hover_press_and_disabled_states()
    {
        using var ui = new UIFixture(1920, 1080);
        var image = UIFixture.Panel("Button", ui.Canvas.Transform, 0, 0, 200, 100);
        var button = image.GameObject.AddComponent<Button>();
        // Without a fade the tint reaches its target in the same step, so one step per state is
        // enough.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };

        ui.Input.MovePointer(new Vector2(50, 50));
        ui.Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Highlighted, image.TintColor);
        ui.Input.PressPointer();
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Released away from the button, so the state falls back to Normal and not to Highlighted.
        ui.Input.ReleasePointer().MovePointer(new Vector2(900, 900));
        ui.Host.Step();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        image.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.RunFrames(2);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled.A, ui.Canvas.DrawList[0].Color.A, 3);
    }

    [Fact]
    public void World_points_project_to_top_left_origin_pixels()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 0, 10), Vector3.Zero, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 16f / 9f, 0.1f, 100f);
        // System.Numerics uses row vectors, so the view comes before the projection.
        var vp = view * proj;
        var centre = UIProjection.WorldToScreenPoint(vp, Vector3.Zero, 1920, 1080);
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(540f, centre.Y, 2);
        // Z holds the distance in front of the camera, which stands 10 units from the origin.
        Assert.Equal(10f, centre.Z, 3);
        var above = UIProjection.WorldToScreenPoint(vp, new Vector3(0, 5, 0), 1920, 1080);
        Assert.True(above.Y < 540f);                            // up in the world is up on screen (smaller y)
        // This point lies on the view axis behind the camera, so a plain perspective divide would
        // put it at the screen's centre; its depth has to rule it out.
        var behind = UIProjection.WorldToScreenPoint(vp, new Vector3(0, 0, 20), 1920, 1080);
        Assert.False(UIProjection.IsOnScreen(behind, 1920, 1080));
    }

    [Fact]
    public void Steady_frames_of_events_layout_draw_lists_and_tweens_allocate_nothing()
    {
        using var ui = new UIFixture(1280, 720);
        for (var i = 0; i < 30; i++)
        {
            var image = UIFixture.Panel("P" + i, ui.Canvas.Transform, i * 30, 100, 200, 100);
            image.GameObject.AddComponent<Button>();
            var label = UIFixture.Element("L", image.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 100), Vector2.Zero)
                .GameObject.AddComponent<Text>();
            label.Value = "Label " + i;
            // Endless tweens keep alphas and positions changing, so the measured frames do real
            // layout and drawing work.
            image.TweenFade(0.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            image.Transform.TweenLocalMove(new Vector3(i * 30, 300, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        var world = ui.Host.World;
        var events = world.GetSystem<EventSystem>();
        var tweens = world.GetSystem<Corvexa.Engine.Tweening.TweenSystem>();
        var input = Corvexa.Engine.Input.InputState.Of(world);
        ui.Input.MovePointer(new Vector2(10, 10)).PressPointer();
        // Warm-up frames let buffers grow and first-time initialisation happen before the count
        // starts.
        ui.Host.RunFrames(5);

        // The counter covers only the current thread, which is the one that runs the systems
        // below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 60; f++)
        {
            input.BeginFrame();
            // Evaluates as 10 + ((f * 13) % 900), so the pointer sweeps from 10 to 777 while the
            // button stays pressed.
            input.SetMousePosition(new Vector2(10 + f * 13 % 900, 150));
            events.Run(FramePhase.FrameStart);
            tweens.Run(FramePhase.AfterLateUpdate);
            ui.Canvases.Run(FramePhase.EndOfFrame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
