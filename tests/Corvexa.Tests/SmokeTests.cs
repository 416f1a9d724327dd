/*
 * Checks that the game library reports its name as Corvexa.
 */
namespace Corvexa.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void Game_library_is_named() => Assert.Equal("Corvexa", GameInfo.Name);
}
