/*
 * Drives the options popup with simulated gamepad, stick and pointer input in a headless game and
 * checks where the UI focus goes and what it presses. Each test opens the popup through its own
 * OptionsFixture, lets two frames pass, then sends single presses with Tap and reads the focused
 * control. Input has an effect only once the host has run frames, so the checks come after a run.
 * Positions are compared by screen centre, which keeps most checks free of the popup's exact
 * layout.
 */
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.Tests.Options;
using Corvexa.UI;

namespace Corvexa.Tests.Desktop;

public sealed class GamepadFocusTests
{
    /// <summary>
    /// Looks the component up through the static UI manager, so it can be called only once a
    /// fixture has started a game; without the manager it fails on a null reference.
    /// </summary>
    private static UIGamepadFocus Focus() => CUIManager.Get!.GetComponentInChildren<UIGamepadFocus>()!;

    /// <summary>
    /// The release is put one frame after the press, so the button is down for a frame of its own.
    /// The two frames run afterwards let the popup act before the caller reads the focus.
    /// </summary>
    private static void Tap(OptionsFixture _Options, GamepadButton _Button)
    {
        _Options.Game.Input.PressButton(_Button).NextFrame().ReleaseButton(_Button);
        _Options.Game.Host.RunFrames(2);
    }

    [Fact]
    public void The_d_pad_moves_a_visible_focus_across_the_popups_buttons_and_never_onto_the_window_beneath()
    {
        using var o = new OptionsFixture();
        var popup = o.Open();
        o.Game.Host.RunFrames(2);
        var focus = Focus();
        var title = o.UI.GetWindow<UIWindowMainTitle>(UIWindowKey.UIWindowMainTitle)!;

        // Nothing has the focus before the first push, so this one only has to place it somewhere
        // inside the popup.
        Tap(o, GamepadButton.DpadDown);
        var first = focus.Focused;
        Assert.NotNull(first);
        Assert.True(first!.Transform.IsChildOf(popup.Transform), $"the focus went to {first.GameObject.Name}, outside the popup");
        Assert.True(first.HasFocus);
        Assert.Equal(SelectionState.Highlighted, first.CurrentState);
        Assert.True(focus.RingShown);

        // The starting control counts as visited, so the final check for four needs three more
        // distinct controls.
        var visited = new HashSet<Selectable> { first };
        foreach (var direction in new[] { GamepadButton.DpadDown, GamepadButton.DpadDown, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadLeft, GamepadButton.DpadDown })
        {
            var before = focus.Focused!;
            Tap(o, direction);
            var now = focus.Focused!;
            Assert.True(now.Transform.IsChildOf(popup.Transform));
            Assert.False(now.Transform.IsChildOf(title.Transform));
            var (a, b) = (before.RectTransform.ScreenRect.Center, now.RectTransform.ScreenRect.Center);
            // A push with no control on that side may leave the focus where it was, so direction
            // and lost highlight are checked only after a real move.
            if (now != before)
            {
                // Each move goes the way it was pushed.
                switch (direction)
                {
                    // Screen Y grows downwards, so a move down ends on the larger Y.
                    case GamepadButton.DpadDown: Assert.True(b.Y > a.Y); break;
                    case GamepadButton.DpadUp: Assert.True(b.Y < a.Y); break;
                    case GamepadButton.DpadRight: Assert.True(b.X > a.X); break;
                    case GamepadButton.DpadLeft: Assert.True(b.X < a.X); break;
                }
                Assert.False(before.HasFocus);
            }
            visited.Add(now);
        }
        // Guards against a focus that hardly moves: the loop alone would pass if each push left it
        // in place.
        Assert.True(visited.Count >= 4, $"the focus visited only {visited.Count} buttons");
    }

    [Fact]
    public void The_left_stick_moves_the_focus_and_repeats_while_held()
    {
        using var o = new OptionsFixture();
        o.Open();
        o.Game.Host.RunFrames(2);
        var focus = Focus();
        Tap(o, GamepadButton.DpadDown);
        var start = focus.Focused!.RectTransform.ScreenRect.Center;

        // A negative value on LeftY is a push down, as the check below on the larger Y shows.
        o.Game.Input.SetAxis(GamepadAxis.LeftY, -1f);
        o.Game.Host.RunFrames(2);
        var once = focus.Focused!.RectTransform.ScreenRect.Center;
        Assert.True(once.Y > start.Y, "a push of the stick down moved the focus down");
        // Holds the stick past the delay before the first repeat and for two more intervals, so at
        // least one repeat falls inside the run.
        o.Game.Host.RunSeconds(UIGamepadFocus.RepeatDelay + 2f * UIGamepadFocus.RepeatInterval);
        o.Game.Input.SetAxis(GamepadAxis.LeftY, 0f);
        o.Game.Host.RunFrames(1);
        // Compared with the position after the first move, not with the start, so the single step
        // already made cannot satisfy it.
        Assert.True(focus.Focused!.RectTransform.ScreenRect.Center.Y > once.Y, "a held stick repeats the move");
    }

    [Fact]
    public void The_bottom_face_button_presses_the_focused_button_and_the_right_one_backs_out()
    {
        using var o = new OptionsFixture();
        var popup = o.Open();
        o.Game.Host.RunFrames(2);
        var focus = Focus();
        Tap(o, GamepadButton.DpadDown);
        // Walk to the language row's forward arrow and press it.
        var forward = popup.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Step>");
        // Walks by geometry rather than by a fixed list of presses. While the centres differ by
        // more than 20 in height it goes up or down, then sideways: a goal 60 lower gives
        // DpadDown, one 10 lower and to the right gives DpadRight. The limit of 12 presses ends a
        // walk that gets nowhere, and the check after the loop then fails.
        for (var i = 0; i < 12 && focus.Focused != forward; i++)
        {
            var at = focus.Focused!.RectTransform.ScreenRect.Center;
            var goal = forward.RectTransform.ScreenRect.Center;
            Tap(o, MathF.Abs(goal.Y - at.Y) > 20f ? (goal.Y > at.Y ? GamepadButton.DpadDown : GamepadButton.DpadUp) : (goal.X > at.X ? GamepadButton.DpadRight : GamepadButton.DpadLeft));
        }
        Assert.Same(forward, focus.Focused);
        // Read before the press, because the check needs only a change of value and not a certain
        // language.
        var language = popup.SelectLanguageValue;

        Tap(o, GamepadButton.South);
        Assert.NotEqual(language, popup.SelectLanguageValue);

        Tap(o, GamepadButton.East);
        Assert.IsType<UIWindowMainTitle>(o.UI.TopWindow);
    }

    [Fact]
    public void The_focus_leaves_when_the_mouse_moves_and_stays_off_the_stage_controls()
    {
        using var o = new OptionsFixture();
        o.Open();
        o.Game.Host.RunFrames(2);
        var focus = Focus();
        Tap(o, GamepadButton.DpadDown);
        Assert.NotNull(focus.Focused);

        o.Game.Input.MovePointer(new System.Numerics.Vector2(5f, 5f));
        o.Game.Host.RunFrames(2);
        Assert.Null(focus.Focused);
        Assert.False(focus.RingShown);

        // Swaps the popup for the in-game window, where a d-pad push must not bring a focus back.
        o.UI.CloseLast(false);
        o.UI.OpenWindow<UIWindowInGame>(UIWindowKey.UIWindowInGame, null);
        o.Game.Host.RunFrames(1);
        Tap(o, GamepadButton.DpadDown);
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void The_confirm_button_switches_a_focused_toggle()
    {
        using var o = new OptionsFixture();
        var popup = o.Open();
        o.Game.Host.RunFrames(2);
        var toggle = popup.CameraShakeToggle!;

        // The camera-shake switch sits at the popup's middle, where the first push puts the focus.
        Tap(o, GamepadButton.DpadDown);
        // Checked before the press, so a changed layout fails here and not by switching some other
        // control.
        Assert.Same(toggle, Focus().Focused);
        Tap(o, GamepadButton.South);

        // Compares the switch and the setting behind it together. One press must leave both off,
        // so the test relies on the setting being on in a new game.
        Assert.Equal((false, false), (toggle.IsOn, Corvexa.Persistence.CRegistManager.Get!.CameraShake));
    }
}
