/*
 * Checks the encryption switches and passwords in the game settings, and that they take effect on
 * save files and data tables. The first test parses settings alone; the other two start a game
 * through GameFixture with changed settings. Table encryption is held in the static EncryptionAPI,
 * so the test that turns it on has to turn it off again.
 */
using System.Text;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.UI;
using XmlParseTool.Encryption;

namespace Corvexa.Tests.App;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// static encryption state is changed.
/// </summary>
[Collection(SerialHooksCollection.Name)]
public sealed class BuildSettingsTests
{
    [Fact]
    public void The_shipped_settings_have_both_encryption_switches_off_and_the_environment_overrides_the_passwords()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "settings.json"));
        var plain = CGameSettings.Parse(shipped);
        var environment = new Dictionary<string, string?>
        {
            [CGameSettings.TablePasswordVariable] = "table-from-env",
            [CSaveDataSettings.PasswordVariable] = "save-from-env",
        };
        // The lookup function stands between the parser and the real environment, so the test can
        // supply variables without touching the process. A value it returns replaces the password
        // from the file.
        var overridden = CGameSettings.Parse(shipped, name => environment.GetValueOrDefault(name));

        Assert.False(plain.DataTable.UseEncryption);
        Assert.False(plain.SaveData.UseEncryption);
        Assert.NotEmpty(plain.DataTable.Password);
        Assert.NotEmpty(plain.SaveData.Password);
        Assert.Equal(EProjectMode.eGameMod, plain.Build.ProjectMode);
        // The build names the game by its fixed identity, and settings without a name fall back to it.
        Assert.Equal(GameInfo.Name, plain.Build.GameName);
        Assert.Equal(GameInfo.Name, CGameSettings.Parse(null).Build.GameName);
        Assert.Equal("table-from-env", overridden.DataTable.Password);
        Assert.Equal("save-from-env", overridden.SaveData.Password);
    }

    [Fact]
    public async Task With_save_encryption_on_the_save_file_is_unreadable_without_the_password()
    {
        var settings = CGameSettings.Parse(null);
        settings.SaveData.UseEncryption = true;
        settings.SaveData.Password = "test-save-password";
        using var game = new GameFixture(_Settings: settings);
        var saves = game.Start().SaveManager!;

        await saves.Save(new SaveProbe { m_Gold = 4321 });
        // The file is read directly from disk next, so pending writes must be finished first.
        await saves.Store.WhenIdle();
        var bytes = File.ReadAllBytes(saves.Store.PathOf(saves.GetIdentifier()));

        Assert.DoesNotContain("4321", Encoding.UTF8.GetString(bytes));
        Assert.Equal(4321, (await saves.Store.LoadAsync<SaveProbe>(saves.GetIdentifier()))!.m_Gold);
        // This store is given the same folder but no password, so loading the encrypted file has
        // to throw.
        var plainStore = new SaveStore(saves.Store.Directory);
        await Assert.ThrowsAnyAsync<Exception>(() => plainStore.LoadAsync<SaveProbe>(saves.GetIdentifier()));
    }

    [Fact]
    public void With_table_encryption_on_the_start_up_reads_encrypted_tables_with_the_password()
    {
        const string password = "test-table-password";
        var content = Path.Combine(Path.GetTempPath(), "corvexa-enc-" + Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(content, "ProjectData", "DataScript");
        Directory.CreateDirectory(tables);
        var cipher = new SymmetricEncryption();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "ProjectData", "DataScript")))
        {
            // Each table keeps its file name, so the start-up finds the encrypted copy where it
            // expects the plain one.
            File.WriteAllText(Path.Combine(tables, Path.GetFileName(file)), cipher.Encryptor(File.ReadAllText(file), password));
        }
        var settings = CGameSettings.Parse(null);
        settings.DataTable.UseEncryption = true;
        settings.DataTable.Password = password;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it reads from. The content root must be set before Start, which loads the
            // tables.
            using var game = new GameFixture(_Settings: settings);
            // The content folder belongs to the game's world: only this game reads the encrypted copy.
            game.Host.World.Resources.ContentRoot = content;
            var root = game.Start();

            Assert.True(EncryptionAPI.UseEncryption);
            Assert.Equal("Play as Guest", root.DataScriptManager!.GetText(CUITextKey.GuestButton));
        }
        finally
        {
            // Runs even if an assertion fails; otherwise later tests in this process would try to
            // decrypt plain tables.
            EncryptionAPI.Init(false, "");
            Directory.Delete(content, recursive: true);
        }
    }

    public sealed class SaveProbe
    {
        public int m_Gold;
    }
}
