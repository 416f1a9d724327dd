/*
 * Runs a real stage, feeds events to the current stage session and reads the outcome from the
 * window's feedback object: the opening banner, the boss warning, the kill counter's swelling and
 * the glow at the screen edges. Most checks come in pairs, one shortly after the event and one
 * after the effect's own time constant has passed, so they test both the start and the end of an
 * effect. The last test covers damage numbers, which belong to the separate damage HUD manager.
 */
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Data;
using Corvexa.Stage;
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.InGame;

/// <summary>The in-game window's pace markers and hurt glow, driven by the stage session's events.</summary>
public sealed class HudFeedbackTests
{
    [Theory]
    [InlineData(1, SystemLanguage.English, "Stage 1", "Meadow")]
    [InlineData(3, SystemLanguage.English, "Stage 3", "Outskirts")]
    [InlineData(3, SystemLanguage.Korean, "스테이지 3", "변두리")]
    public void A_stage_opens_with_a_banner_of_its_number_and_map_that_fades_away(int _Stage, SystemLanguage _Language, string _Title, string _Name)
    {
        using var stage = new StageFixture(_Language: _Language);
        stage.EnterStage(_Stage);
        var feedback = stage.Window.Feedback!;
        stage.Host.RunSeconds(0.5f);
        Assert.True(feedback.BannerShown);
        Assert.Equal(_Title, feedback.m_BannerTitle!.Value);
        Assert.Equal(_Name, feedback.m_BannerName!.Value);
        // Half a second of the banner's time is already used up, so a further full BannerTime ends
        // well after it has faded.
        stage.Host.RunSeconds(UIHudFeedback.BannerTime);
        Assert.False(feedback.BannerShown);
    }

    [Theory]
    [InlineData(EMonsterGrade.eBoss, true)]
    [InlineData(EMonsterGrade.eElite, false)]
    [InlineData(EMonsterGrade.eNormal, false)]
    public void Only_a_boss_coming_raises_the_warning_in_place_of_the_banner_and_it_goes_by_itself(EMonsterGrade _Grade, bool _Warns)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var feedback = stage.Window.Feedback!;
        // Reports a spawn to the session without creating a monster; the grade is what decides
        // between warning and banner.
        CStageSession.Current!.OnMonsterSpawned(stage.Player, _Grade);
        stage.Host.RunFrames(2);
        Assert.Equal(_Warns, feedback.BossWarningShown);
        // This is checked within two frames of entering the stage, while the banner would still be
        // up; it is missing just when a boss warning has taken its place.
        Assert.Equal(!_Warns, feedback.BannerShown);
        stage.Host.RunSeconds(UIHudFeedback.BossWarningTime + 0.1f);
        Assert.False(feedback.BossWarningShown);
    }

    [Fact]
    public void The_kill_counter_swells_on_a_kill_but_not_on_other_score_changes()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var feedback = stage.Window.Feedback!;
        var session = CStageSession.Current!;
        // Gold also changes the score display, and the counter must stay at exactly its normal
        // size for it.
        session.AddStageGold(5);
        stage.Host.RunFrames(1);
        Assert.Equal(1f, feedback.KillScale);
        session.CountKill(1, 1);
        stage.Host.RunFrames(1);
        Assert.True(feedback.KillScale > 1.2f, $"scale {feedback.KillScale}");
        // The small margin carries the test past the end of the pulse, where the scale must be
        // back at exactly 1 and not merely close to it.
        stage.Host.RunSeconds(UIHudFeedback.KillPulseTime + 0.05f);
        Assert.Equal(1f, feedback.KillScale);
    }

    [Fact]
    public void The_edges_flare_on_a_hit_throb_while_hit_points_are_low_and_stop_after_healing()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var feedback = stage.Window.Feedback!;
        var glow = feedback.m_EdgeGlow!.GameObject;
        var ability = stage.Player.GetAbility();
        Assert.False(glow.ActiveSelf);
        // The stage's monsters land no hits of their own meanwhile.
        GameData.Play.InvincibleMode = true;
        // GameData.Play is static and outlives this stage, so the mode is switched back even when
        // a check fails; left on, it would reach later tests.
        try
        {
            Hurt(stage, feedback, glow, ability);
        }
        finally
        {
            GameData.Play.InvincibleMode = false;
        }
    }

    /// <summary>
    /// Goes through three phases in order: a single flash at full health, a steady throb at low
    /// health, and an end after healing. It expects the glow to be off at the start and the caller
    /// to keep other hits away, since a stray one would light the glow again.
    /// </summary>
    private static void Hurt(StageFixture stage, UIHudFeedback feedback, Engine.Core.GameObject glow, Combat.CEntityAbility ability)
    {

        // A hit at full health flashes once.
        CStageSession.Current!.OnDamaged(stage.Player, 1, false);
        stage.Host.RunFrames(1);
        Assert.True(glow.ActiveSelf);
        stage.Host.RunSeconds(0.5f);
        Assert.False(glow.ActiveSelf);

        // Low: the glow never goes out while it throbs.
        ability.CurHP = Math.Max(1, ability.MaxHP / 10);
        CStageSession.Current!.OnDamaged(stage.Player, 1, false);
        // Holds the faintest alpha seen over 120 frames. It starts at 1, the top of the range, so
        // that any dimmer frame replaces it.
        var least = 1f;
        for (var i = 0; i < 120; i++)
        {
            stage.Host.RunFrames(1);
            least = MathF.Min(least, feedback.EdgeAlpha);
        }
        Assert.True(least > 0.1f, $"faintest {least}");
        Assert.True(glow.ActiveSelf);

        ability.CurHP = ability.MaxHP;
        // The hit points were set directly, so the window is told of the new values by hand before
        // the throb is expected to stop.
        stage.Window.UpdateHpbar(ability.CurHP, ability.MaxHP);
        stage.Host.RunFrames(2);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void A_damage_number_is_drawn_only_while_its_target_is_in_view_and_its_life_runs_on_meanwhile()
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var at = stage.Player.TrCache.Position + new System.Numerics.Vector3(2f, 0f, 0f);
        var monster = Corvexa.Entity.CEntityManager.Get!.CreateEntity(new CNonPlayerData(200001, 1), at)!;
        // Keeps the monster where the test puts it, so that its own walking cannot bring it into
        // or out of view.
        monster.GetAbility().IsCanMove = false;
        var hud = CUIManager.Get!.DamageHUDManager!;
        var number = hud.GetHUD(monster, 7)!;
        stage.Host.RunFrames(2);
        Assert.True(number.Shown);

        // Moves the target 400 units off, far outside the view, while its number is still alive.
        monster.TrCache.Position = at + new System.Numerics.Vector3(0f, 0f, 400f);
        stage.Host.RunFrames(2);
        Assert.False(number.Shown);
        // The number is merely not drawn: its object stays active, so its life goes on and it
        // leaves the active list on time below.
        Assert.True(number.GameObject.ActiveSelf);
        stage.Host.RunSeconds(2.5f);
        Assert.DoesNotContain(number, hud.ActiveHUD);
    }
}
