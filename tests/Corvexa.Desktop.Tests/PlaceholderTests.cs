/*
 * Checks that the Debug build of the desktop dll exists, five levels up from the test's output
 * folder.
 */
namespace Corvexa.Desktop.Tests;

public sealed class PlaceholderTests
{
    [Fact]
    public void Desktop_executable_is_built()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Corvexa.Desktop", "bin", "Debug", "net10.0", "Corvexa.Desktop.dll");
        Assert.True(File.Exists(Path.GetFullPath(dll)), dll);
    }
}
