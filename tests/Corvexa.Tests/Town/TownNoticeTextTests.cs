/*
 * Starts the game in a given language and checks that the notice for a failed save uses that
 * language's sentence and ends with the reason passed in, here "disk full".
 */
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Tests.App;

namespace Corvexa.Tests.Town;

public sealed class TownNoticeTextTests
{
    [Theory]
    [InlineData(SystemLanguage.Korean, "게임을 저장하지 못했습니다: disk full")]
    [InlineData(SystemLanguage.English, "The game could not be saved: disk full")]
    public void The_failed_save_message_comes_from_the_text_table_in_the_players_language(SystemLanguage _Language, string _Shown)
    {
        using var game = new GameFixture(_Language);
        game.Start();
        game.Host.RunFrames(2);

        CTownNotices.ShowSaveFailed("disk full");
        Assert.Equal(_Shown, CTownNotices.LastNotice);
    }
}
