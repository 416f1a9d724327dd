/*
 * Checks where directional focus lands among buttons and which inputs count as "back". The first
 * two tests pass plain rectangles to the static FocusNavigation.Nearest, so they need no canvas.
 * The focus test works on real buttons from UIFixture: a frame has to run and Collect has to be
 * called again before a change in the scene shows in the candidates. The last test injects keys
 * and a gamepad button and reads BackPressed after each frame.
 */
using System.Numerics;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;

namespace Corvexa.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    // A small keypad-like layout (screen pixels, y down): a row of three, one button below the middle, one far off right.
    private static readonly UIRect[] Layout =
    [
        new(0, 0, 100, 50),      // 0 left
        new(150, 0, 100, 50),    // 1 middle
        new(300, 0, 100, 50),    // 2 right
        new(150, 100, 100, 50),  // 3 below the middle
        new(400, 120, 100, 50),  // 4 right of the lower one, a little lower still
    ];

    /// <summary>
    /// An expected -1 means no rectangle lies that way. In the "sideways counts double" case, taken
    /// between centres, rectangle 2 is 150 right and 100 up from rectangle 3, while rectangle 4 is
    /// 250 right and 20 down. Plain distance favours 2 (about 180 against 251); with sideways
    /// doubled 4 wins, 250 + 40 = 290 against 150 + 200 = 350.
    /// </summary>
    [Theory]
    [InlineData("right goes to the next one in the row", 0, 1f, 0f, 1)]
    [InlineData("left goes back along the row", 2, -1f, 0f, 1)]
    [InlineData("down goes to the one below", 1, 0f, 1f, 3)]
    [InlineData("up from below returns to the middle", 3, 0f, -1f, 1)]
    [InlineData("nothing lies left of the first", 0, -1f, 0f, -1)]
    [InlineData("nothing lies above the row", 1, 0f, -1f, -1)]
    [InlineData("sideways counts double: right of the lower one is its neighbour, not the nearer corner above", 3, 1f, 0f, 4)]
    [InlineData("down from the left picks the nearer lower one", 0, 0f, 1f, 3)]
    public void A_move_goes_to_the_nearest_rectangle_that_way(string _Name, int _From, float _X, float _Y, int _Expected)
    {
        Assert.True(_Expected == FocusNavigation.Nearest(Layout, _From, new Vector2(_X, _Y)), _Name);
    }

    /// <summary>
    /// Between centres the wide button is 170 along and 70 aside, so 170 + 2 * 70 = 310 would beat
    /// the 340 to the far end of the row. Expecting the far end therefore pins a preference for
    /// rectangles in line with the move.
    /// </summary>
    [Fact]
    public void A_button_in_line_wins_over_a_nearer_wide_one_on_the_next_row()
    {
        // A setting row's "<" and ">" with a wide button right under them, as the options popup lays them out.
        UIRect[] row = [new(0, 0, 60, 60), new(340, 0, 60, 60), new(0, 70, 400, 60)];
        Assert.Equal(1, FocusNavigation.Nearest(row, 0, new Vector2(1f, 0f)));
        Assert.Equal(0, FocusNavigation.Nearest(row, 1, new Vector2(-1f, 0f)));
        Assert.Equal(2, FocusNavigation.Nearest(row, 0, new Vector2(0f, 1f)));
    }

    [Fact]
    public void Only_reachable_interactable_buttons_take_the_focus_and_it_shows_highlighted()
    {
        using var ui = new UIFixture();
        var open = Button(ui, "Open", 100, 100);
        var disabled = Button(ui, "Disabled", 400, 100);
        disabled.Interactable = false;
        var covered = Button(ui, "Covered", 700, 100);
        // A panel drawn later covers the third button, as a popup's backdrop covers the window beneath.
        var cover = UIFixture.Panel("Cover", ui.Canvas.Transform, 650, 50, 300, 200);
        cover.RaycastTarget = true;
        ui.Host.RunFrames(1);
        var navigation = new FocusNavigation();

        navigation.Collect(ui.Canvases);

        Assert.Equal([open], navigation.Candidates);
        Assert.True(navigation.FocusNearest(new Vector2(960, 540)));
        Assert.Same(open, navigation.Focused);
        Assert.Equal(SelectionState.Highlighted, open.CurrentState);
        // The disabled and the covered button are no candidates, so the move fails and the focus
        // stays on the first button, from which the later move starts.
        Assert.False(navigation.Move(new Vector2(1, 0)));
        cover.GameObject.SetActive(false);
        ui.Host.RunFrames(1);
        navigation.Collect(ui.Canvases);
        // Passes over the disabled button at x 400 and lands on the uncovered one at 700.
        Assert.True(navigation.Move(new Vector2(1, 0)));
        Assert.Same(covered, navigation.Focused);
        Assert.Equal(SelectionState.Normal, open.CurrentState);
    }

    [Fact]
    public void The_back_key_follows_the_world_setting_and_the_gamepad_back_button_counts_too()
    {
        using var ui = new UIFixture();
        var state = InputState.Of(ui.Host.World);
        state.BackKey = Key.Q;

        ui.Input.PressKey(Key.Escape);
        ui.Host.RunFrames(1);
        Assert.False(state.BackPressed);
        ui.Input.ReleaseKey(Key.Escape).PressKey(Key.Q);
        ui.Host.RunFrames(1);
        Assert.True(state.BackPressed);
        // Q is released first, so a true result can come from the gamepad button alone.
        ui.Input.ReleaseKey(Key.Q).PressButton(GamepadButton.East);
        ui.Host.RunFrames(1);
        Assert.True(state.BackPressed);
    }

    private static Button Button(UIFixture _UI, string _Name, float _X, float _Y)
    {
        var image = UIFixture.Panel(_Name, _UI.Canvas.Transform, _X, _Y, 200, 100);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }
}
