/*
 * Sets level and experience directly on the stage player's ability, redraws, and compares the
 * texts of the stage window and of the player-info module added to it.
 */
using Corvexa.Tests.Stage;
using Corvexa.UI;

namespace Corvexa.Tests.Seams;

public sealed class StageHudTests
{
    [Theory]
    [InlineData("below the cap", 1, 7, false)]
    [InlineData("at the level cap", 9999, 7, true)]
    public void The_stage_strip_shows_the_level_number_and_the_experience_or_the_cap_text(string _Case, int _Level, int _Exp, bool _AtCap)
    {
        using var stage = new StageFixture();
        stage.EnterStage();
        var ability = stage.Player.GetAbility();
        ability.Level = _Level;
        ability.Exp = _Exp;
        // The required experience comes from the profile's table for the given level, so the
        // expected text follows the shipped numbers.
        var need = Corvexa.Profile.CDataManager.Get!.PlayerData!.GetTotalExp(_Level);

        stage.Window.UpdateExp();
        Assert.Equal($"Lv.{_Level}", stage.Window.m_LevelText!.Value);
        // Below the cap the text reads like "7 / need"; at level 9999 the experience is ignored
        // and text 142 takes its place.
        Assert.True((_AtCap ? WidgetEx.GetText(142) : $"{_Exp} / {need}") == stage.Window.m_ExpText?.Value, $"{_Case}: \"{stage.Window.m_ExpText?.Value}\"");

        // The player-info strip draws the same from the soldier in a stage, without the town's recovery offer.
        var module = (UIModulePlayerInfo)CUIManager.Get!.AddModule(stage.Window, UIWindowKey.UIWindowInGame, UIModule.UIModulePlayerInfo)!;
        // The module has to fill itself from the soldier here, as the test hands it no values.
        module.InitializeData();
        Assert.Equal($"Lv.{_Level}", module.LevelText!.Value);
        Assert.Equal(stage.Window.m_ExpText!.Value, module.ExpText!.Value);
        Assert.Equal($"{ability.CurHP} / {ability.MaxHP}", module.HpText!.Value);
        Assert.Equal($"{ability.CurArmor} / {ability.MaxArmor}", module.ArmorText!.Value);
        Assert.False(module.RecoverHPButton!.GameObject.ActiveSelf);
    }
}
