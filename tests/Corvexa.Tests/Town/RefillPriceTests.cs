using Corvexa.UI;

namespace Corvexa.Tests.Town;

public sealed class RefillPriceTests
{
    /// <summary>The missing share of the ammunition limit in whole percent, rounded up: one diamond per percent.</summary>
    [Theory]
    [InlineData("whole percentage, 100 of 70", 100, 70, 30)]
    [InlineData("whole percentage, 1000 of 900", 1000, 900, 10)]
    [InlineData("whole percentage, 300 of 153", 300, 153, 49)]
    [InlineData("a part of a percent rounds up", 300, 299, 1)]
    [InlineData("empty", 250, 0, 100)]
    [InlineData("full", 250, 250, 0)]
    [InlineData("no limit", 0, 0, 0)]
    public void The_refill_price_is_the_missing_percentage_rounded_up(string _Case, int _Max, int _Carried, int _Price) =>
        Assert.True(UISelectWeaponInfo.RefillPriceOf(_Max, _Carried) == _Price, $"{_Case}: {UISelectWeaponInfo.RefillPriceOf(_Max, _Carried)} instead of {_Price}");
}
