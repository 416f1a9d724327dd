/*
 * Checks the hit-point bar over a character: its scale by camera distance, the three seconds it
 * stays shown, and its return to the pool of HpHUDManager. Each test gets a bar with GetHUD and
 * drives it with UpdateHpBar(true), the call that stands for a hit here. The camera is placed by
 * hand through LookAt where scale or visibility matters, and this must happen before the update
 * that reads it. Time passes only while the host runs.
 */
using System.Numerics;
using Corvexa.Entity;
using Corvexa.UI;

namespace Corvexa.Tests.CombatTests;

public sealed class HpBarTests
{
    /// <summary>
    /// The scale runs from 1 at 100 units to 0.2 at 1000, by the square of the distance. The middle
    /// of 10,000 and 1,000,000 is 505,000, a distance of about 711, and its scale is half-way
    /// between the two, 0.6.
    /// </summary>
    public static TheoryData<string, float, float> Distances => new()
    {
        { "nearer than the near distance", 50f, 1f },
        { "at the near distance", 100f, 1f },
        { "half-way in squared distance", MathF.Sqrt((100f * 100f + 1000f * 1000f) / 2f), 0.6f },
        { "at the far distance", 1000f, 0.2f },
        { "beyond the far distance", 2000f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_bar_shrinks_linearly_in_the_squared_camera_distance_between_the_near_and_far_scales(string _Name, float _Distance, float _Scale)
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        var bar = CUIManager.Get!.HpHUDManager!.GetHUD(monster)!;
        LookAt(monster, _Distance);

        bar.UpdateHpBar(true);

        Assert.True(MathF.Abs(bar.Transform.LocalScale.X - _Scale) < 1e-3f, $"{_Name}: scale {bar.Transform.LocalScale.X}");
    }

    [Fact]
    public void A_shown_bar_hides_three_seconds_after_the_hit_that_showed_it_and_a_hit_meanwhile_does_not_restart_the_count()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero, _Hp: 1000);
        var bar = CUIManager.Get!.HpHUDManager!.GetHUD(monster)!;
        LookAt(monster, 20f);
        Assert.False(bar.Visible);

        bar.UpdateHpBar(true);
        f.Host.RunSeconds(2f);
        // This hit comes 2 seconds after the first. If it restarted the count the bar would last
        // until 5 seconds, but it must be visible at 2.9 and gone at 3.1.
        bar.UpdateHpBar(true);
        f.Host.RunSeconds(0.9f);
        var beforeThree = (bar.Visible, bar.GameObject.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        // The states are stored here and compared at the end, because the next hit changes the bar
        // again. A hidden bar is also moved to its park position.
        var afterThree = (bar.Visible, bar.GameObject.ActiveSelf, bar.Rect().AnchoredPosition.Y);

        // The next hit shows it for a full three seconds again.
        bar.UpdateHpBar(true);
        f.Host.RunSeconds(2.9f);
        var nextHit = bar.Visible;
        f.Host.RunSeconds(0.2f);

        Assert.Equal((true, true), beforeThree);
        Assert.Equal((false, false, UIHudHpBar.ParkPosition.Y), afterThree);
        Assert.True(nextHit, "the hit after the bar hid did not show it for three seconds");
        Assert.False(bar.Visible);
    }

    [Fact]
    public void A_bar_whose_character_is_out_of_view_keeps_counting_and_does_not_come_back_after_its_time()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero, _Hp: 1000);
        var bar = CUIManager.Get!.HpHUDManager!.GetHUD(monster)!;
        LookAt(monster, 20f);
        bar.UpdateHpBar(true);
        f.Host.RunSeconds(0.5f);

        // The camera turns away for longer than the bar's time, then back.
        var camera = CCameraManager.Get!.MainCamera!;
        // The bar has used 0.5 of its 3 seconds. Three more pass while the monster is behind the
        // camera, so the time is up before the camera turns back.
        camera.Transform.Rotation = Engine.Core.MathEx.LookRotation(-Vector3.UnitZ);
        f.Host.RunSeconds(3f);
        camera.Transform.Rotation = Engine.Core.MathEx.LookRotation(Vector3.UnitZ);
        f.Host.RunFrames(2);

        Assert.Equal((false, false), (bar.Visible, bar.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_hit_that_empties_the_hit_points_releases_the_bar_at_once_and_a_new_life_takes_a_fresh_bar()
    {
        using var f = new CombatFixture();
        var monster = f.Monster(Vector3.Zero);
        var bars = CUIManager.Get!.HpHUDManager!;
        var bar = bars.GetHUD(monster)!;
        var pooled = bars.PoolCount;

        // Setting the hit points alone does not touch the bar; the update that follows finds them
        // at 0 and releases it without waiting for the three seconds.
        monster.GetAbility().CurHP = 0;
        bar.UpdateHpBar(true);

        Assert.Equal((false, false, (CEntity?)null, pooled + 1), (bar.Visible, bar.GameObject.ActiveSelf, bar.Target, bars.PoolCount));
        // The released bar is handed to the next monster that asks, so a bar kept in a variable
        // may later belong to another character.
        Assert.Same(bar, bars.GetHUD(f.Monster(new Vector3(3f, 0f, 0f))));
    }

    /// <summary>Puts the main camera at <paramref name="_Distance"/> in front of the monster's bar point, facing it.</summary>
    private static void LookAt(CEntity _Monster, float _Distance)
    {
        var camera = CCameraManager.Get!.MainCamera!;
        var anchor = _Monster.HUD_HpbarPosition;
        // The camera stands on the -Z side and looks along +Z, which puts the bar point straight
        // ahead at exactly the given distance.
        camera.Transform.Position = anchor + new Vector3(0f, 0f, -_Distance);
        camera.Transform.Rotation = Engine.Core.MathEx.LookRotation(Vector3.UnitZ);
        // The far plane is moved out so that even the 2000 unit case stays within the camera's
        // view.
        camera.FarClipPlane = 5000f;
    }
}

internal static class HpBarTestExtensions
{
    /// <summary>
    /// The component is taken to be present; the bar must sit on a UI object for the parked
    /// position to be read.
    /// </summary>
    public static Engine.UI.RectTransform Rect(this UIHudHpBar _Bar) => _Bar.GameObject.GetComponent<Engine.UI.RectTransform>()!;
}
