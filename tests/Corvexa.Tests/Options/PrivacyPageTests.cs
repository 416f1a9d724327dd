/*
 * Gives the game a privacy page setting, opens the options popup and checks both the button's
 * visibility and the addresses handed to the platform. In these rows full http and https addresses
 * pass, trimmed of outer spaces, while empty, relative and other-scheme values open nothing.
 */
using Corvexa.Data;
using Corvexa.Services;

namespace Corvexa.Tests.Options;

public sealed class PrivacyPageTests
{
    [Theory]
    [InlineData("https://corvexa.example/privacy", "https://corvexa.example/privacy")]
    [InlineData("  http://localhost:8080/privacy?lang=ko ", "http://localhost:8080/privacy?lang=ko")]
    [InlineData("", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("privacy.html", null)]
    public void The_privacy_button_opens_the_configured_web_page_and_nothing_else(string _Page, string? _Opened)
    {
        using var o = new OptionsFixture(_Settings: CGameSettings.Parse(null));
        // Must be set before the popup opens, since the button's visibility is checked right after
        // that.
        CGameSettings.Current.Network = new CNetworkSettings { PrivacyPolicyPage = _Page };

        var popup = o.Open();
        // A page that cannot be opened leaves no button that does nothing.
        Assert.Equal(_Opened is not null, popup.PrivacyPolicyBtn!.GameObject.ActiveSelf);
        // Called even when the button is hidden, so the handler itself has to refuse the page.
        popup.OnClickPrivacyPolicy();

        Assert.Equal(_Opened is null ? [] : [_Opened], o.Game.Platform.OpenedUrls);
    }
}
