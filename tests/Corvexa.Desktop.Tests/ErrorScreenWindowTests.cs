/*
 * Damages one file in a private copy of the program, runs it and checks three results: the exit
 * code, the text output and the colours in the screenshot. Each Damage entry supplies a label, the
 * action that breaks the copy, the expected exit code and the fragments the output must contain.
 */
namespace Corvexa.Desktop.Tests;

/// <summary>A copy of the program with a damaged file starts on the error screen in a real window and exits with its code.</summary>
public sealed class ErrorScreenWindowTests
{
    public static TheoryData<string, Action<string>, int, string[]> Damage => new()
    {
        {
            "a table row with text in a number column",
            program =>
            {
                var path = Path.Combine(program, "ProjectData", "DataScript", "ItemData.txt");
                var lines = File.ReadAllLines(path);
                var fields = lines[2].Split(';');
                fields[5] = "1 50x";
                lines[2] = string.Join(';', fields);
                File.WriteAllLines(path, lines);
            },
            4, ["ItemData.txt", "line 3", "column 6", "\"1 50x\""]
        },
        {
            "a stray character in settings.json",
            program =>
            {
                var path = Path.Combine(program, "settings.json");
                // Replace changes nothing if this exact text is absent, so the case depends on the
                // spelling and spacing in the shipped settings file.
                File.WriteAllText(path, File.ReadAllText(path).Replace("\"UseEncryption\": false,", "\"UseEncryption\": falsee,", StringComparison.Ordinal));
            },
            3, ["settings.json", "line "]
        },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_error_screen_is_drawn_with_its_quit_button_the_fault_is_named_once_and_the_exit_code_says_so(string _Case, Action<string> _Break, int _ExitCode, string[] _Named)
    {
        using var game = new GameProcess();
        // Copying must come before Run, since it also makes Run start the copy; the build output
        // shared with other tests stays intact.
        _Break(game.CopyProgram());
        var shot = Path.Combine(game.Folder, "error.png");

        var (exit, output) = game.Run("--frames", "60", "--screenshot", shot);

        Assert.True(exit == _ExitCode, $"{_Case}: exit {exit}\n{output}");
        foreach (var part in _Named)
        {
            Assert.Contains(part, output, StringComparison.Ordinal);
        }
        Assert.Single(output.Split('\n'), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        // Stack trace lines in .NET begin this way, so this keeps a raw trace out of the output.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        int title = 0, button = 0;
        // Every second row and column is read, so a count of 100 stands for roughly 400 real
        // pixels. Green separates the two colours: below 100 for the title, 141 to 189 for the
        // button.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                if (r > 200 && g < 100 && b < 90)
                {
                    title++; // the red title
                }
                if (r > 230 && g is > 140 and < 190 && b < 70 && y > image.Height * 2 / 3)
                {
                    button++; // the orange Quit button in the lower third
                }
            }
        }
        Assert.True(title > 100, $"{_Case}: no title drawn ({title} red pixels)");
        Assert.True(button > 2000, $"{_Case}: no Quit button drawn ({button} orange pixels)");
    }
}
