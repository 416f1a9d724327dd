/*
 * Checks which element receives pointer, click and drag events for mouse and touch input. Input is
 * queued frame by frame, through Gesture or the touch calls, and is played when the host runs its
 * frames; the tests then look at click counters or at the log of a Recorder. Events go to the
 * top-most blocking element under the pointer, and from there up to a parent that handles them.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// What is done to the front button before the press. Plain has no case in the switch and
    /// leaves it as built.
    /// </summary>
    public enum FrontSetup
    {
        Plain,
        NotRaycastTarget,
        GroupPassesThrough,
        GroupNotInteractable,
        Inactive,
        Disabled,
    }

    [Theory]
    [InlineData(FrontSetup.Plain, "front")]
    [InlineData(FrontSetup.NotRaycastTarget, "back")]
    [InlineData(FrontSetup.GroupPassesThrough, "back")]
    [InlineData(FrontSetup.GroupNotInteractable, "")]          // still blocks, but does not click
    [InlineData(FrontSetup.Inactive, "back")]
    [InlineData(FrontSetup.Disabled, "")]                      // a disabled button blocks and does not click
    public void Only_the_top_most_target_under_the_pointer_is_clicked(FrontSetup setup, string expected)
    {
        using var ui = new UIFixture(1920, 1080);
        var clicks = new List<string>();
        var back = UIFixture.Panel("Back", ui.Canvas.Transform, 100, 100, 400, 400).GameObject.AddComponent<Button>();
        back.OnClick.AddListener(() => clicks.Add("back"));
        // A later sibling draws on top; it overlaps the back button's right half.
        var frontImage = UIFixture.Panel("Front", ui.Canvas.Transform, 300, 100, 400, 400);
        var front = frontImage.GameObject.AddComponent<Button>();
        front.OnClick.AddListener(() => clicks.Add("front"));
        switch (setup)
        {
            case FrontSetup.NotRaycastTarget:
                frontImage.RaycastTarget = false;
                break;
            case FrontSetup.GroupPassesThrough:
                frontImage.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case FrontSetup.GroupNotInteractable:
                // Unlike the pass-through case, the group still catches the pointer, so neither
                // button is clicked.
                frontImage.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case FrontSetup.Inactive:
                frontImage.GameObject.SetActive(false);
                break;
            case FrontSetup.Disabled:
                front.Interactable = false;
                break;
        }

        // The back button covers x 100 to 500 and the front one 300 to 700, so x 400 lies in both,
        // while the later press at x 150 reaches the back button alone.
        ui.Gesture(new Vector2(400, 300));
        Assert.Equal(expected, string.Join(",", clicks));

        // Outside the overlap the back button is reached either way.
        clicks.Clear();
        ui.Gesture(new Vector2(150, 300));
        Assert.Equal("back", string.Join(",", clicks));
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click_and_a_parent_handles_a_child_hit()
    {
        using var ui = new UIFixture(1280, 720);
        var clicks = 0;
        var button = UIFixture.Panel("Button", ui.Canvas.Transform, 0, 0, 300, 150).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
        // A label inside the button catches the pointer; the click goes up to the button.
        UIFixture.Panel("Label", button.Transform, 10, 10, 100, 50);

        // The canvas scale is 2/3, so pixel (20, 20) is canvas point (30, 30), inside the label,
        // which has no click handler of its own.
        ui.Gesture(new Vector2(20, 20));
        Assert.Equal(1, clicks);
        // The button covers 200 x 100 px on screen, so the release at (600, 400) is outside it and
        // the count stays at 1.
        ui.Gesture(new Vector2(20, 20), new Vector2(600, 400));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Writes down the events in the order they arrive, with x positions only. Because it
    /// implements the drag interfaces it can also take over a drag that starts on a child.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.Position.X}");

        public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.Position.X}");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {e.Position.X}");

        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.Position.X} d{e.Delta.X}");

        public void OnEndDrag(PointerEventData e) => Events.Add($"end {e.Position.X}");
    }

    [Fact]
    public void Drag_begins_past_the_threshold_follows_the_pointer_outside_and_ends_on_release()
    {
        using var ui = new UIFixture(1920, 1080);
        var stick = UIFixture.Panel("Stick", ui.Canvas.Transform, 0, 0, 200, 200).GameObject.AddComponent<Recorder>();

        ui.Gesture(new Vector2(100, 100), new Vector2(105, 100), new Vector2(130, 100), new Vector2(700, 100));

        // The delta is the movement since the previous frame, not since the press: 130 - 105 = 25,
        // although the drag starts 30 px from the press point. On release, up comes before end.
        Assert.Equal(new[]
        {
            "down 100",
            "begin 130", "drag 130 d25",   // 5 px is under the 10 px threshold; 30 px starts the drag
            "drag 700 d570",               // keeps dragging far outside the element
            "up 700", "end 700",           // released outside: no click
        }, stick.Events);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_sends_up_to_the_pressed_child_and_cancels_its_click()
    {
        using var ui = new UIFixture(1920, 1080);
        var list = UIFixture.Panel("List", ui.Canvas.Transform, 0, 0, 600, 600).GameObject.AddComponent<Recorder>();
        var clicks = 0;
        var item = UIFixture.Panel("Item", list.Transform, 0, 0, 600, 100).GameObject.AddComponent<Button>();
        item.OnClick.AddListener(() => clicks++);

        // The first move is 40 px straight down, enough to start the drag. The recorder notes x
        // only, hence "d0" for it and "d5" for the next move.
        ui.Gesture(new Vector2(50, 50), new Vector2(50, 90), new Vector2(55, 95));

        Assert.Equal(0, clicks);
        Assert.False(item.IsPressed);
        // Entries starting with "up" are left out of the comparison. There is no "down" in the
        // list's log, because the button took the press.
        Assert.Equal(new[] { "begin 50", "drag 50 d0", "drag 55 d5", "end 55" }, list.Events.Where(e => !e.StartsWith("up")));
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        using var ui = new UIFixture(1920, 1080);
        var log = new List<string>();
        var fire = UIFixture.Panel("Fire", ui.Canvas.Transform, 1500, 700, 300, 300).GameObject.AddComponent<Recorder>();
        var stick = UIFixture.Panel("Stick", ui.Canvas.Transform, 100, 700, 300, 300).GameObject.AddComponent<Recorder>();
        // Three NextFrame calls split the input into four frames: both fingers down, finger 1
        // moves, finger 2 lifts, finger 1 lifts. The host has to run all four.
        ui.Input.TouchBegin(1, new Vector2(200, 800)).TouchBegin(2, new Vector2(1600, 800)).NextFrame()
            .TouchMove(1, new Vector2(260, 800)).NextFrame()
            .TouchEnd(2, new Vector2(1600, 800)).NextFrame()
            .TouchEnd(1, new Vector2(260, 800));
        ui.Host.RunFrames(4);
        Assert.Equal(new[] { "down 1600", "up 1600", "click" }, fire.Events);
        // A drag handled by the pressed element itself does not cancel the click, as x 260 is
        // still inside the stick (100 to 400). Compare the list test, where a parent takes the
        // drag and the child loses its click.
        Assert.Equal(new[] { "down 200", "begin 260", "drag 260 d60", "up 260", "click", "end 260" }, stick.Events);
    }

    [Fact]
    public void Pointer_over_blocking_ui_is_reported_per_pointer()
    {
        using var ui = new UIFixture(1920, 1080);
        UIFixture.Panel("Panel", ui.Canvas.Transform, 0, 0, 500, 500);
        var seeThrough = UIFixture.Panel("Hint", ui.Canvas.Transform, 1000, 0, 500, 500);
        seeThrough.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        // Finger 3 is on the blocking panel, finger 4 on the hint that lets raycasts through, and
        // the mouse over nothing.
        ui.Input.TouchBegin(3, new Vector2(100, 100)).TouchBegin(4, new Vector2(1200, 100)).MovePointer(new Vector2(1800, 900));
        ui.Host.Step();

        Assert.True(ui.Events.IsPointerOverUI(3));
        Assert.False(ui.Events.IsPointerOverUI(4));
        Assert.False(ui.Events.IsPointerOverUI(EventSystem.MousePointerId));
        // Without an id, one pointer over blocking UI is enough: the mouse is over nothing, yet
        // finger 3 makes this true.
        Assert.True(ui.Events.IsPointerOverUI());
    }

    [Fact]
    public void A_stick_bound_through_an_event_trigger_drags_from_the_first_pixel_and_reports_screen_positions()
    {
        using var ui = new UIFixture(1280, 720);
        var area = UIFixture.Panel("StickArea", ui.Canvas.Transform, 0, 540, 540, 540);
        var trigger = area.GameObject.AddComponent<EventTrigger>();
        var knob = Vector2.Zero;
        var log = new List<string>();
        // Has to be set during the press, before the first move is judged. The gesture moves by
        // (2, -3), about 3.6 px, which would otherwise be too short to begin a drag.
        trigger.PointerDown = e => e.UseDragThreshold = false;
        trigger.Drag = e => knob = e.Position;
        trigger.EndDrag = _ => log.Add("end");

        ui.Gesture(new Vector2(100, 500), new Vector2(102, 497));

        // Canvas 1920x1080 at scale 2/3: the area covers pixels (0, 360)-(360, 720).
        Assert.Equal(new Vector2(102, 497), knob);
        Assert.Equal(new[] { "end" }, log);
    }
}
