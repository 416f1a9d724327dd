using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Tests.App;
using Corvexa.UI;

namespace Corvexa.Tests.UI;

public sealed class WidgetTests
{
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

        Assert.True(toggles[0].IsOn);
        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
        group.RegisterButton(toggles[1]);
        Assert.Equal(3, group.Members.Count);

        var (_, strangers) = Group(1, _AllowSwitchOff: true);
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
        Time.TimeScale = 0f;

        toggles[0].Press();
        game.Host.RunFrames(12);

        Assert.True(toggles[0].IsOn);
        Assert.Equal(1, clicks);
        Assert.Equal(1f, toggles[0].SelectImage!.Alpha);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(EItemGrade.eCommon, "T1")]
    [InlineData(EItemGrade.eRelic, "T6")]
    [InlineData((EItemGrade)9, "T0")]
    public void Grades_outside_the_table_read_T0_in_the_common_colour(EItemGrade _Grade, string _Label)
    {
        Assert.Equal(_Label, WidgetEx.SetGradeText(_Grade));
        if (_Label == "T0")
        {
            Assert.Equal(WidgetEx.SetGradeColor(EItemGrade.eCommon), WidgetEx.SetGradeColor(_Grade));
        }
        Assert.False(WidgetEx.Destroy(null, 1f));
        WidgetEx.Clear<Component>(null);
    }
}
