/*
 * Starts games that must be refused, because of damaged or encrypted tables, unusable settings or
 * a data folder in use, and checks the error screen, the log and the exit code. Each test case
 * gets its own scratch copy of the shipped content, made by the constructor and deleted by
 * Dispose, so it may damage files freely. The usual path is to spoil a file, start the game, read
 * StartUpProblem and then click Quit. The content root, log sink and folder lock are shared static
 * state, so the tests belong to a serial collection and Dispose restores what they change.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Engine.UI;
using XmlParseTool.Encryption;

namespace Corvexa.Tests.App;

/// <summary>A start-up that cannot go on shows the error screen, prints one line and quits with its exit code.</summary>
[Collection(SerialHooksCollection.Name)]
public sealed class StartUpErrorTests : IDisposable
{
    private readonly string m_Content = Path.Combine(Path.GetTempPath(), "corvexa-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the sink below capture the
    /// values from before the test changes them.
    /// </summary>
    private readonly string m_PreviousRoot = Resources.ContentRoot;
    private readonly List<string> m_Lines = new();
    private readonly Action<LogLevel, string> m_PreviousSink = Log.Sink;

    public StartUpErrorTests()
    {
        var tables = Path.Combine(m_Content, "ProjectData", "DataScript");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "ProjectData", "DataScript")))
        {
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        }
        File.Copy(Path.Combine(AppContext.BaseDirectory, "settings.json"), SettingsPath);
        // CGameSettings.Load runs before a test's game exists, so the root is set here as well as
        // being passed to the fixture.
        Resources.ContentRoot = m_Content;
        Log.Sink = (level, line) =>
        {
            // Log lines can arrive from background threads, so every write to the list takes the
            // lock.
            lock (m_Lines)
            {
                m_Lines.Add($"[{level}] {line}");
            }
        };
    }

    public void Dispose()
    {
        Log.Sink = m_PreviousSink;
        Resources.ContentRoot = m_PreviousRoot;
        // The encryption set-up, the lock switch and a held data folder would otherwise carry over
        // into later tests.
        EncryptionAPI.Init(false, "");
        Game.LockDataFolder = false;
        CProjectManager.ReleaseDataFolder();
        try
        {
            Directory.Delete(m_Content, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string SettingsPath => Path.Combine(m_Content, CGameSettings.FileName);

    private string TablePath(string _Table) => Path.Combine(m_Content, "ProjectData", "DataScript", _Table + ".txt");

    /// <summary>A game whose settings come from the scratch settings file, as the program reads them.</summary>
    private GameFixture StartWithFileSettings(out CProjectManager _Root)
    {
        // The settings argument is evaluated before the fixture is built, so a test must spoil the
        // file before calling this method.
        var game = new GameFixture(_Settings: CGameSettings.Load(), _ContentRoot: m_Content);
        // Called directly, not through the fixture's Start, so the fixture's Root stays null and
        // TownRecord cannot be used on this game.
        _Root = Game.Start()!;
        return game;
    }

    private static void ClickQuit(GameFixture _Game, CErrorScreen _Screen)
    {
        // The button's position is valid only after layout, so frames run before it is measured.
        _Game.Host.RunFrames(2);
        var rect = _Screen.QuitButton!.RectTransform;
        var p = rect.Transform.Position;
        var r = rect.Rect;
        var s = rect.Canvas!.ScaleFactor;
        var centre = new Vector2(p.X + (r.X + r.Width / 2f) * s, p.Y + (r.Y + r.Height / 2f) * s);
        // The press is held over two input frames before the release, and the six frames below
        // leave time to play the input and handle the click.
        _Game.Input.MovePointer(centre).PressPointer().NextFrame().NextFrame().ReleasePointer();
        _Game.Host.RunFrames(6);
    }

    /// <summary>
    /// Looks for one error line that contains the expected text, and for no stack trace or
    /// exception name in any line of any level.
    /// </summary>
    private void AssertOneLineWithoutTrace(string _Expected)
    {
        List<string> lines;
        lock (m_Lines)
        {
            // Works on a copy, so the searches below cannot collide with a line being added by
            // another thread.
            lines = [.. m_Lines];
        }
        var errors = lines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.Single(errors, l => l.Contains(_Expected, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string[]> DamagedTables => new()
    {
        { "a number column holding text", "ItemData", ["ProjectData/DataScript/ItemData.txt", "line 2", "column"] },
        { "a row cut short", "StageData", ["ProjectData/DataScript/StageData.txt", "line 3"] },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_table_shows_the_error_screen_naming_file_line_column_and_text_and_quits_with_an_error_code(string _Case, string _Table, string[] _Named)
    {
        var lines = File.ReadAllLines(TablePath(_Table));
        var fields = lines[1].Split(';');
        if (_Case == "a row cut short")
        {
            // The row keeps its column count, but the third column now holds a word.
            fields = lines[2].Split(';');
            fields[2] = "oops";
            lines[2] = string.Join(';', fields);
        }
        else
        {
            // The last column of the first changed row gets a value that starts like a number but
            // is not one, and the error must quote it whole.
            fields[^1] = "12x";
            lines[1] = string.Join(';', fields);
        }
        File.WriteAllLines(TablePath(_Table), lines);

        using var game = StartWithFileSettings(out var root);

        var problem = root.StartUpProblem;
        Assert.NotNull(problem);
        Assert.Equal(CStartUpProblem.TablesExitCode, problem.ExitCode);
        var screen = CErrorScreen.Current!;
        Assert.True(screen.GameObject.ActiveInHierarchy, _Case);
        foreach (var part in _Named)
        {
            Assert.Contains(part, screen.DetailText!.Value, StringComparison.Ordinal);
        }
        Assert.Contains(_Case == "a row cut short" ? "\"oops\"" : "\"12x\"", screen.DetailText!.Value, StringComparison.Ordinal);
        Assert.DoesNotContain(nameof(root.InitalizeComponent), root.m_StartUpTrace); // nothing after the tables ran
        AssertOneLineWithoutTrace(_Table);

        ClickQuit(game, screen);
        Assert.True(game.Host.HasQuit);
        // The screen's exit code must match the problem's, because it is what the program ends
        // with after the click.
        Assert.Equal(CStartUpProblem.TablesExitCode, CErrorScreen.ExitCode);
    }

    [Fact]
    public void Encrypted_tables_with_a_wrong_password_show_the_error_screen_instead_of_a_blank_window()
    {
        var cipher = new SymmetricEncryption();
        foreach (var file in Directory.GetFiles(Path.Combine(m_Content, "ProjectData", "DataScript")))
        {
            // Each table is encrypted with a password other than the one in the settings below, so
            // none of them can be read.
            File.WriteAllText(file, cipher.Encryptor(File.ReadAllText(file), "the-right-one"));
        }
        // These settings are parsed from text, so the scratch settings file plays no part in this
        // test.
        var settings = CGameSettings.Parse("""{ "DataTable": { "UseEncryption": true, "Password": "wrong" } }""");
        using var game = new GameFixture(_Settings: settings, _ContentRoot: m_Content);
        var root = Game.Start()!;

        Assert.Equal(CStartUpProblem.TablesExitCode, root.StartUpProblem!.ExitCode);
        Assert.Contains("ProjectData/DataScript/TextCommon.txt", CErrorScreen.Current!.DetailText!.Value, StringComparison.Ordinal);
        Assert.Contains("decrypt", CErrorScreen.Current.DetailText.Value, StringComparison.Ordinal);
        AssertOneLineWithoutTrace("TextCommon");
        // No scene may appear later either: a refused start-up does not resume while frames keep
        // running.
        game.Host.RunFrames(30);
        Assert.Null(root.SceneManager!.CurrentScene);
    }

    /// <summary>
    /// Settings are read strictly: broken syntax, unknown or repeated names, wrong types, nulls and
    /// values out of range all stop the start-up. An empty file counts as broken too, unlike a
    /// missing one, which gives the defaults.
    /// </summary>
    public static TheoryData<string, string> BrokenSettings => new()
    {
        { "stray character after a value", """{ "SaveData": { "UseEncryption": true x, "Password": "p" } }""" },
        { "stray character before a name", """{ "SaveData": { "UseEncryption": true, x"Password": "p" } }""" },
        { "missing closing brace", """{ "SaveData": { "UseEncryption": true }""" },
        { "text after the object", """{ "Build": {} } }""" },
        { "unknown section", """{ "SaveDta": { "UseEncryption": true } }""" },
        { "misspelt setting", """{ "SaveData": { "UseEncyption": true } }""" },
        { "switch written as text", """{ "SaveData": { "UseEncryption": "yes" } }""" },
        { "switch written as a number", """{ "SaveData": { "UseEncryption": 1 } }""" },
        { "number written as text", """{ "Network": { "TimeoutSeconds": "30" } }""" },
        { "section set to null", """{ "SaveData": null }""" },
        { "password set to null", """{ "SaveData": { "Password": null } }""" },
        { "unknown mode", """{ "Build": { "ProjectMode": "eGameMode" } }""" },
        { "mode as a number", """{ "Build": { "ProjectMode": 1 } }""" },
        { "name given twice", """{ "SaveData": { "UseEncryption": true, "UseEncryption": false } }""" },
        { "an array", """[ { "SaveData": {} } ]""" },
        { "null", "null" },
        { "empty", "" },
        { "only white space", "  \n " },
        { "zero timeout", """{ "Network": { "TimeoutSeconds": 0 } }""" },
        { "negative video length", """{ "Ads": { "VideoSeconds": -1 } }""" },
        { "encryption on without a password", """{ "SaveData": { "UseEncryption": true, "Password": "" } }""" },
        { "a section that is a list", """{ "Network": [] }""" },
        { "not UTF-8", "\u00ff\u00fe{" },
    };

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void A_settings_file_that_is_there_but_unusable_stops_the_start_up_naming_the_file_and_the_problem(string _Case, string _Text)
    {
        // Writing this row's string as text would encode it as valid UTF-8, so the raw bytes are
        // written instead. Neither 0xFF nor 0xFE can occur in UTF-8.
        if (_Case == "not UTF-8")
        {
            File.WriteAllBytes(SettingsPath, [0xFF, 0xFE, (byte)'{']);
        }
        else
        {
            File.WriteAllText(SettingsPath, _Text);
        }

        using var game = StartWithFileSettings(out var root);

        var problem = root.StartUpProblem;
        // The pattern also fails on null, so a case that starts normally is reported by its name.
        Assert.True(problem is { ExitCode: CStartUpProblem.SettingsExitCode }, _Case);
        Assert.StartsWith(CGameSettings.FileName, problem!.Detail, StringComparison.Ordinal);
        Assert.True(CErrorScreen.Current!.GameObject.ActiveInHierarchy);
        // The settings are judged before the tables, so table loading must not even have begun.
        Assert.DoesNotContain(nameof(root.InitalinzeDataScript), root.m_StartUpTrace);
        AssertOneLineWithoutTrace(CGameSettings.FileName);
        ClickQuit(game, CErrorScreen.Current);
        Assert.True(game.Host.HasQuit);
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_stops_the_start_up_too()
    {
        // The copied file has to go first, because a folder cannot be created where a file of that
        // name exists.
        File.Delete(SettingsPath);
        Directory.CreateDirectory(SettingsPath);

        using var game = StartWithFileSettings(out var root);

        Assert.Equal(CStartUpProblem.SettingsExitCode, root.StartUpProblem!.ExitCode);
        Assert.Contains("folder", root.StartUpProblem.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public async Task One_stray_character_with_save_encryption_on_never_sets_the_encrypted_save_aside()
    {
        var settings = CGameSettings.Parse("""{ "SaveData": { "UseEncryption": true, "Password": "pw-7" } }""");
        string name;
        byte[] saved;
        // The first game only produces a genuine encrypted save. Its bytes are read inside this
        // block, because disposing the fixture deletes the data folder.
        using (var first = new GameFixture(_Settings: settings, _ContentRoot: m_Content))
        {
            var root = first.Start();
            root.UID = "device01";
            root.DataManager!.InitializeNewPlayer();
            await root.SaveManager!.Save(root.DataManager.PlayerData!);
            name = root.SaveManager.GetIdentifier();
            saved = File.ReadAllBytes(root.SaveManager.Store.PathOf(name));
        }
        // The doubled comma makes the file unreadable, so the game cannot know that saves are
        // encrypted.
        File.WriteAllText(SettingsPath, """{ "SaveData": { "UseEncryption": true,, "Password": "pw-7" } }""");
        var game = new GameFixture(_Settings: CGameSettings.Load(), _ContentRoot: m_Content);
        using var _ = game;
        // The second game has a new data folder, so the save is placed there before Start, under
        // the name the first game used.
        File.WriteAllBytes(Path.Combine(game.DataPath, name), saved);

        var again = Game.Start()!;
        // Gives any load running in the background time to touch the save before the checks.
        game.Host.RunFrames(60);

        Assert.Equal(CStartUpProblem.SettingsExitCode, again.StartUpProblem!.ExitCode);
        Assert.Contains("line 1", again.StartUpProblem.Detail, StringComparison.Ordinal);
        Assert.DoesNotContain("LoadFirstScene", again.m_StartUpTrace);
        // The save must be unchanged byte for byte, and no copy with "damaged" in its name may
        // have appeared beside it.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(game.DataPath, name)));
        Assert.Empty(Directory.GetFiles(game.DataPath, "*damaged*"));
    }

    [Fact]
    public void A_missing_settings_file_uses_the_defaults_and_says_so_once()
    {
        File.Delete(SettingsPath);

        var settings = CGameSettings.Load();

        // A missing file is no error: LoadError stays null and UsedDefaults tells the two
        // situations apart.
        Assert.Null(settings.LoadError);
        Assert.True(settings.UsedDefaults);
        // Counted before a game starts, so the one warning comes from Load itself.
        Assert.Single(m_Lines, l => l.StartsWith("[Warning]", StringComparison.Ordinal) && l.Contains(CGameSettings.FileName, StringComparison.Ordinal));
        using var game = new GameFixture(_Settings: settings, _ContentRoot: m_Content);
        Assert.Null(game.Start().StartUpProblem);
    }

    [Theory]
    [InlineData("byte-order mark")]
    [InlineData("comments and trailing commas")]
    public void A_settings_file_an_editor_wrote_still_reads(string _Case)
    {
        var text = _Case == "byte-order mark"
            ? "\uFEFF{ \"SaveData\": { \"UseEncryption\": false } }"
            : "{ // the shipped values\n \"Network\": { \"TimeoutSeconds\": 12, }, }";
        // The encoding adds no mark of its own, so the first case has exactly the one written in
        // its text and the second has none.
        File.WriteAllText(SettingsPath, text, new System.Text.UTF8Encoding(false));

        var settings = CGameSettings.Load();

        Assert.Null(settings.LoadError);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "The game is already running", "Quit")]
    [InlineData(SystemLanguage.Korean, "게임이 이미 실행 중입니다", "종료")]
    public void A_second_game_on_a_data_folder_in_use_says_it_is_already_running_in_the_players_language(SystemLanguage _Language, string _Title, string _Quit)
    {
        using var game = new GameFixture(_Language, _ContentRoot: m_Content);
        // The test holds the lock itself, in the role of another running game, and must take it
        // before Start.
        using var other = DataFolderLock.TryAcquire(game.DataPath, out _);
        Game.LockDataFolder = true;

        var root = game.Start();

        // Start still returns a root when it is refused, and the reason is found in
        // StartUpProblem.
        Assert.Equal(CStartUpProblem.AlreadyRunningExitCode, root.StartUpProblem!.ExitCode);
        Assert.Equal(_Title, root.StartUpProblem.Title);
        Assert.Equal(_Quit, root.StartUpProblem.QuitLabel);
        Assert.Contains(game.DataPath, root.StartUpProblem.Explanation, StringComparison.Ordinal);
        // It only read the folder: not even the language choice was written.
        Assert.False(File.Exists(Path.Combine(game.DataPath, PreferenceStore.DefaultFileName)));
        Assert.Null(root.SceneManager!.CurrentScene);
        ClickQuit(game, CErrorScreen.Current!);
        Assert.True(game.Host.HasQuit);
    }

    [Fact]
    public void A_game_that_holds_the_data_folder_starts_normally()
    {
        using var game = new GameFixture(_ContentRoot: m_Content);
        Game.LockDataFolder = true;

        var root = game.Start();

        Assert.Null(root.StartUpProblem);
        // A failed attempt to take the lock shows that the started game holds it. The outcome is
        // HeldElsewhere even though both are in one process.
        Assert.Null(DataFolderLock.TryAcquire(game.DataPath, out var outcome));
        Assert.Equal(DataFolderLock.EOutcome.HeldElsewhere, outcome);
    }
}
