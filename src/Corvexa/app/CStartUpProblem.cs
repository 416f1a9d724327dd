using System.Text;
using Corvexa.Data;

namespace Corvexa.App;

/// <summary>
/// Why the game stopped at start-up, as the player is told on the error screen and the console: a title, the
/// explanation, the exact place of the fault (file, line, column, the offending text) and the process exit code.
/// The settings and table problems carry a short built-in English and Korean text, because the text tables are
/// what could not be read; "already running" is told with the text table's words.
/// </summary>
public sealed class CStartUpProblem
{
    public const int SettingsExitCode = 3;
    public const int TablesExitCode = 4;
    public const int AlreadyRunningExitCode = 5;

    public const string StartTitle = "Corvexa cannot start · Corvexa를 시작할 수 없습니다";
    public const string SettingsText = "The settings file is damaged.\n설정 파일이 손상되었습니다.";
    public const string TablesText = "The game data is damaged or could not be decrypted.\n게임 데이터가 손상되었거나 해독할 수 없습니다.";
    public const string QuitText = "Quit · 종료";

    public CStartUpProblem(string _Title, string _Explanation, string _Detail, int _ExitCode, string _QuitLabel = QuitText)
    {
        Title = _Title;
        Explanation = _Explanation;
        Detail = _Detail;
        ExitCode = _ExitCode;
        QuitLabel = _QuitLabel;
    }

    public string Title { get; }

    public string Explanation { get; }

    /// <summary>Where the fault is: file, line, column and offending text when known.</summary>
    public string Detail { get; }

    public int ExitCode { get; }

    public string QuitLabel { get; }

    /// <summary>The built-in texts of the screens that cannot use the text tables (their glyphs must be in the font).</summary>
    public static IEnumerable<string> BuiltInTexts()
    {
        yield return StartTitle;
        yield return SettingsText;
        yield return TablesText;
        yield return QuitText;
    }

    /// <summary>One console line: the detail names the file, so the explanation's English part is enough.</summary>
    public string ConsoleLine() => $"{Title.Split(" · ")[0]}: {Detail}";

    public static CStartUpProblem Settings(string _Detail) => new(StartTitle, SettingsText, _Detail, SettingsExitCode);

    public static CStartUpProblem Tables(CTableLoadException _Error)
    {
        var detail = Describe(_Error);
        if (_Error.LineNumber == 0 && XmlParseTool.Encryption.EncryptionAPI.UseEncryption)
        {
            // A whole file that does not decrypt: most often the password, not the file.
            detail += "\nThe tables are read encrypted: check DataTable.Password in settings.json or " + CGameSettings.TablePasswordVariable + ".";
        }
        return new(StartTitle, TablesText, detail, TablesExitCode);
    }

    /// <summary>A table file that could not be read at all (not a parse error of its content).</summary>
    public static CStartUpProblem Tables(string _Detail) => new(StartTitle, TablesText, _Detail, TablesExitCode);

    /// <summary>"ProjectData/DataScript/ItemData.txt, line 4, column 3 (Price): not an integer: "12x"".</summary>
    public static string Describe(CTableLoadException _Error)
    {
        var text = new StringBuilder();
        var file = _Error.ResourcePath.Length > 0 ? _Error.ResourcePath.Replace('\\', '/') + ".txt" : _Error.TableName;
        text.Append(file.Length > 0 ? file : "?");
        if (_Error.LineNumber > 0)
        {
            text.Append(", line ").Append(_Error.LineNumber);
        }
        if (_Error.ColumnNumber > 0)
        {
            text.Append(", column ").Append(_Error.ColumnNumber);
            if (_Error.ColumnName.Length > 0)
            {
                text.Append(" (").Append(_Error.ColumnName).Append(')');
            }
        }
        text.Append(": ").Append(_Error.Reason);
        if (_Error.ColumnNumber > 0)
        {
            var shown = _Error.FieldText.Length > 60 ? _Error.FieldText[..60] + "…" : _Error.FieldText;
            text.Append(": \"").Append(shown).Append('"');
        }
        return text.ToString();
    }
}
