/*
 * Checks how CGameSettings.Parse combines JSON text with an environment password, first on the
 * shipped settings and then on small inline cases.
 */
using Corvexa.Data;

namespace Corvexa.Tests.Data;

[Collection(DataTablesCollection.Name)]
public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_keep_tables_plain_with_a_password_set()
    {
        var settings = CGameSettings.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json")));

        Assert.Null(settings.LoadError);
        Assert.False(settings.DataTable.UseEncryption);
        Assert.NotEqual("", settings.DataTable.Password);
    }

    /// <summary>
    /// The second case also has lower-case names and a trailing comma, and both are accepted.
    /// Cut-off JSON sets LoadError but still takes the environment password, while null text counts
    /// as no error.
    /// </summary>
    [Theory]
    [InlineData("{ \"DataTable\": { \"UseEncryption\": true, \"Password\": \"file\" } }", null, true, "file", false)]
    [InlineData("{ \"datatable\": { \"useencryption\": true, \"password\": \"file\" }, }", "env", true, "env", false)]
    [InlineData("{ \"DataTable\": ", "env", false, "env", true)]
    [InlineData(null, null, false, "", false)]
    public void The_environment_overrides_the_file_password_and_bad_json_gives_defaults(string? json, string? variable, bool encrypted, string password, bool failed)
    {
        // The lookup is passed in, so the machine's real environment cannot affect the result.
        var settings = CGameSettings.Parse(json, name => name == CGameSettings.TablePasswordVariable ? variable : null);

        Assert.Equal((encrypted, password, failed), (settings.DataTable.UseEncryption, settings.DataTable.Password, settings.LoadError is not null));
    }
}
