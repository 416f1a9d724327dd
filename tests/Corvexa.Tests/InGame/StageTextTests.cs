/*
 * Opens the four stage screens in Korean and checks their texts in two ways. Texts with a UILabel
 * must equal the table row of their ID, and the remaining texts must hold no English word, which
 * catches wording that never went through the table. The language is set when the fixture is
 * built, before any window opens.
 */
using System.Text.RegularExpressions;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Tests.Options;
using Corvexa.UI;

namespace Corvexa.Tests.InGame;

public sealed class StageTextTests
{
    /// <summary>Every stage screen, opened in Korean, shows its labels from the text table and no English words.</summary>
    [Fact]
    public void Stage_windows_in_korean_show_table_texts_only()
    {
        using var o = new OptionsFixture(SystemLanguage.Korean);
        var tables = CDataScriptManager.Get!;
        CUIBase?[] windows =
        [
            o.UI.OpenWindow<UIWindowInGame>(UIWindowKey.UIWindowInGame, null),
            o.UI.OpenWindow<UIPopupInGameMenu>(UIWindowKey.UIPopupInGameMenu, null),
            o.UI.OpenWindow<UIWindowVictoryResult>(UIWindowKey.UIWindowVictoryResult, null),
            o.UI.OpenWindow<UIWindowDefeatedResult>(UIWindowKey.UIWindowDefeatedResult, null),
        ];
        o.Game.Host.RunFrames(2);
        // Three Latin letters in a row count as an English word, so "Stage" is caught while a
        // two-letter mark such as "HP" passes.
        var english = new Regex("[A-Za-z]{3,}");
        foreach (var window in windows)
        {
            Assert.NotNull(window);
            // The argument includes inactive children, so labels hidden at opening are checked
            // too.
            var labels = window.GameObject.GetComponentsInChildren<UILabel>(true);
            Assert.NotEmpty(labels);
            foreach (var label in labels)
            {
                var row = tables.GetText(label.ID);
                // Checked before the comparison, because an empty row and an empty label would
                // otherwise agree with each other.
                Assert.False(string.IsNullOrEmpty(row), $"no text row {label.ID}");
                Assert.Equal(row, label.Text!.Value);
            }
            foreach (var text in window.GameObject.GetComponentsInChildren<Engine.UI.Text>(true))
            {
                // Key hints name keys as their caps read ("Esc", "Space", "WASD") in every language.
                if (text.GetComponent<UIKeyHint>() is not null)
                {
                    continue;
                }
                Assert.False(english.IsMatch(text.Value), $"{window.GetType().Name}/{text.GameObject.Name}: \"{text.Value}\"");
            }
        }
    }
}
