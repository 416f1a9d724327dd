/*
 * Exercises the toggle widgets, their radio group and the WidgetEx helpers on objects built in
 * code rather than loaded from templates. The Group helper makes a group with its toggles; a test
 * then runs a few frames so that the widgets can settle before it acts and reads their state.
 * Time.TimeScale is global, so tests that set it to 0 to prove that fades use real time put it
 * back to 1.
 */
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Builds a group with _Count child toggles, each with its own "On" picture as SelectImage. No
    /// toggle is switched on here, so any state seen later comes from the widgets themselves.
    /// </summary>
    private static (WidgetExButtonToggleGroup, WidgetExButtonToggle[]) Group(int _Count, bool _AllowSwitchOff)
    {
        var group = new GameObject("Group").AddComponent<WidgetExButtonToggleGroup>();
        group.AllowSwitchOff = _AllowSwitchOff;
        var toggles = new WidgetExButtonToggle[_Count];
        for (var i = 0; i < _Count; i++)
        {
            var rt = RectTransform.Create("Toggle" + i, group.Transform);
            var on = RectTransform.Create("On", rt.Transform).GameObject.AddComponent<Image>();
            toggles[i] = rt.GameObject.AddComponent<WidgetExButtonToggle>();
            toggles[i].SelectImage = on;
            toggles[i].Group = group;
        }
        return (group, toggles);
    }

    [Fact]
    public void A_radio_group_keeps_one_member_on_and_refuses_strangers()
    {
        using var game = new GameFixture();
        game.Start();
        var (group, toggles) = Group(3, _AllowSwitchOff: false);
        game.Host.RunFrames(2);

        // Nothing has set this toggle: a group that may not be all off turns its first member on
        // by itself.
        Assert.True(toggles[0].IsOn);
        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // Switching off the only member that is on is refused, because AllowSwitchOff is false.
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
        // Registering a member a second time must not add it again, so the count stays at 3.
        group.RegisterButton(toggles[1]);
        Assert.Equal(3, group.Members.Count);

        var (_, strangers) = Group(1, _AllowSwitchOff: true);
        // A toggle of another group is rejected with an exception whose message names both the
        // toggle and the group.
        var error = Assert.Throws<ArgumentException>(() => group.NotifyToggleOn(strangers[0], true));
        Assert.Contains(strangers[0].ToString(), error.Message);
        Assert.Contains(group.ToString(), error.Message);
    }

    [Fact]
    public void Pressing_a_toggle_flips_it_raises_the_click_and_fades_its_picture_in_real_time()
    {
        using var game = new GameFixture();
        game.Start();
        var (_, toggles) = Group(1, _AllowSwitchOff: true);
        game.Host.RunFrames(1);
        var clicks = 0;
        toggles[0].onClick.AddListener(() => clicks++);
        // With scaled time stopped, the picture can reach full alpha within the twelve frames only
        // if the fade runs on real time.
        Time.TimeScale = 0f;

        toggles[0].Press();
        game.Host.RunFrames(12);

        Assert.True(toggles[0].IsOn);
        Assert.Equal(1, clicks);
        Assert.Equal(1f, toggles[0].SelectImage!.Alpha);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_submit_flips_the_toggle_and_shows_it_pressed_for_the_fade_duration_of_real_time()
    {
        using var game = new GameFixture();
        game.Start();
        var (_, toggles) = Group(1, _AllowSwitchOff: true);
        var toggle = toggles[0];
        // The state is sampled after 0.15 s, inside the 0.25 s fade, and again after 0.35 s,
        // beyond it; changing the duration means moving both samples.
        toggle.Colors = toggle.Colors with { FadeDuration = 0.25f };
        game.Host.RunFrames(1);
        var clicks = 0;
        toggle.onClick.AddListener(() => clicks++);
        Time.TimeScale = 0f;
        try
        {
            toggle.OnSubmit();
            game.Host.RunSeconds(0.15f);
            var during = toggle.CurrentState;
            game.Host.RunSeconds(0.2f);

            Assert.Equal((true, 1), (toggle.IsOn, clicks));
            Assert.Equal((SelectionState.Pressed, SelectionState.Normal), (during, toggle.CurrentState));
            // A submit on a toggle that is not interactable must neither flip it nor raise a
            // click, so both values stay as they were.
            toggle.Interactable = false;
            toggle.OnSubmit();
            Assert.Equal((true, 1), (toggle.IsOn, clicks));
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void In_a_grid_a_toggle_takes_the_cell_size_and_resize_also_clears_the_label_offsets()
    {
        using var game = new GameFixture();
        game.Start();
        var grid = RectTransform.Create("Grid", null).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(140f, 60f);
        var rt = RectTransform.Create("Toggle", grid.Transform);
        // The object stays inactive while its pictures and label are attached, so that the toggle
        // finds them all when it is enabled.
        rt.GameObject.SetActive(false);
        var toggle = rt.GameObject.AddComponent<WidgetExButtonToggle>();
        toggle.SelectImage = RectTransform.Create("On", rt.Transform).GameObject.AddComponent<Image>();
        toggle.m_NormalImage = RectTransform.Create("Off", rt.Transform).GameObject.AddComponent<Image>();
        toggle.Text = RectTransform.Create("Label", rt.Transform).GameObject.AddComponent<UIText>();
        toggle.Text.RectTransform.AnchoredPosition = new System.Numerics.Vector2(5f, 5f);

        rt.GameObject.SetActive(true);
        // Read straight after activation, without a frame in between, so the cell size must
        // already have been applied by enabling. The tuple holds copies of the vectors, which
        // keeps these values apart from the later resize.
        var enabled = (toggle.TargetGraphic!.RectTransform.SizeDelta, toggle.SelectImage.RectTransform.SizeDelta, toggle.Text.RectTransform.AnchoredPosition);
        grid.CellSize = new System.Numerics.Vector2(90f, 90f);
        // Resizing takes the new 90x90 cell and moves the label from (5, 5) to zero, whereas
        // enabling had left its offset alone.
        toggle.ReSize();

        Assert.Equal((new System.Numerics.Vector2(140f, 60f), new System.Numerics.Vector2(140f, 60f), new System.Numerics.Vector2(5f, 5f)), enabled);
        Assert.Equal((grid.CellSize, grid.CellSize, System.Numerics.Vector2.Zero),
            (toggle.TargetGraphic.RectTransform.SizeDelta, toggle.SelectImage.RectTransform.SizeDelta, toggle.Text.RectTransform.AnchoredPosition));
    }

    [Fact]
    public void Clearing_a_toggles_state_takes_it_out_of_its_group_and_an_animated_picture_sets_the_state()
    {
        using var game = new GameFixture();
        game.Start();
        var (group, toggles) = Group(3, _AllowSwitchOff: true);
        game.Host.RunFrames(1);

        toggles[1].InstantClearState();
        Assert.Equal([toggles[0], toggles[2]], group.Members);

        // An animation fades the off member's picture in, then the on member's out.
        toggles[2].SelectImage!.Alpha = 1f;
        game.Host.RunFrames(12);
        // ToArray takes the states now; a lazy Select would be evaluated in the assertion, after
        // the second picture has been hidden.
        var shownIn = toggles.Select(t => t.IsOn).ToArray();
        toggles[2].SelectImage!.Alpha = 0f;
        game.Host.RunFrames(12);

        Assert.Equal([false, false, true], shownIn);
        Assert.Equal([false, false, false], toggles.Select(t => t.IsOn));
    }

    [Theory]
    [InlineData(EItemGrade.eCommon, "T1")]
    [InlineData(EItemGrade.eRelic, "T6")]
    [InlineData((EItemGrade)9, "T0")]
    public void Grades_outside_the_table_read_T0_in_the_common_colour(EItemGrade _Grade, string _Label)
    {
        Assert.Equal(_Label, WidgetEx.SetGradeText(_Grade));
        // Only the grade outside the table yields "T0", so just that row also compares its colour
        // with the common one.
        if (_Label == "T0")
        {
            Assert.Equal(WidgetEx.SetGradeColor(EItemGrade.eCommon), WidgetEx.SetGradeColor(_Grade));
        }
        // Null is accepted by both helpers: Destroy reports false and Clear has to return without
        // throwing.
        Assert.False(WidgetEx.Destroy(null, 1f));
        WidgetEx.Clear<Component>(null);
    }
}
