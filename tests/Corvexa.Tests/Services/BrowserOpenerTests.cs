/*
 * Checks how an address becomes the start information for the system browser. Only http and https
 * addresses are accepted; for the others no start information is created and opening returns
 * false.
 */
using Corvexa.Services;

namespace Corvexa.Tests.Services;

public sealed class BrowserOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("https://example.com/?q=1;rm -rf ~", "https://example.com/?q=1;rm%20-rf%20~")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void Only_web_pages_open_and_the_address_is_one_argument_without_a_shell(string _Url, string? _Argument)
    {
        var info = CBrowserOpener.CreateStartInfo(_Url);

        if (_Argument is null)
        {
            Assert.Null(info);
            Assert.False(CBrowserOpener.Open(_Url));
            return;
        }
        Assert.NotNull(info);
        Assert.Equal("xdg-open", info!.FileName);
        Assert.False(info.UseShellExecute);
        // The address must be a single list entry with its spaces escaped, so "a b" becomes
        // "a%20b" and cannot split into two arguments.
        Assert.Equal([_Argument], info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
    }
}
