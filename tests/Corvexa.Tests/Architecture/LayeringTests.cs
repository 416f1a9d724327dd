using Mono.Cecil;

namespace Corvexa.Tests.Architecture;

/// <summary>
/// Who may use whom, read from the compiled assemblies (method bodies included, not only the usings): the
/// engine knows neither the game nor Raylib, the game knows neither Raylib nor the built-in player, and the
/// game's folders keep the order written in <see cref="GameLayers"/>.
/// </summary>
public sealed class LayeringTests
{
    private static readonly string s_Engine = typeof(Engine.Core.World).Assembly.Location;
    private static readonly string s_Game = typeof(Game).Assembly.Location;
    private static readonly string s_Bot = typeof(Corvexa.Bot.GameBot).Assembly.Location;
    private static readonly string s_Report = typeof(Corvexa.Report.CampaignReport).Assembly.Location;

    private static readonly Lazy<TypeGraph> s_GameGraph = new(() => TypeGraph.Read(s_Game));

    public static TheoryData<string, string, string[]> Assemblies => new()
    {
        // name, assembly, assemblies it must not reference
        { "the engine", s_Engine, ["Corvexa", "Corvexa.Bot", "Corvexa.Report", "Corvexa.Desktop", "Raylib-cs", "ScottPlot", "SkiaSharp"] },
        { "the game", s_Game, ["Corvexa.Bot", "Corvexa.Report", "Corvexa.Desktop", "Raylib-cs", "ScottPlot", "SkiaSharp"] },
        { "the built-in player", s_Bot, ["Corvexa.Report", "Corvexa.Desktop", "Raylib-cs", "ScottPlot", "SkiaSharp"] },
        // The balance report draws its charts with a plotting library; only it and the programs above it know one.
        { "the balance report", s_Report, ["Corvexa.Desktop", "Raylib-cs"] },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_references_none_of_the_layers_above_it(string _Name, string _Path, string[] _Forbidden)
    {
        using var module = ModuleDefinition.ReadModule(_Path);
        var references = module.AssemblyReferences.Select(r => r.Name).ToList();
        var wrong = references.Intersect(_Forbidden).ToList();
        Assert.True(wrong.Count == 0, $"{_Name} references {string.Join(", ", wrong)}");
        // No type of a forbidden assembly reaches in by another way either (a forwarded or embedded type).
        var named = module.GetTypeReferences().Where(t => t.Scope is AssemblyNameReference a && _Forbidden.Contains(a.Name)).Select(t => t.FullName).ToList();
        Assert.True(named.Count == 0, $"{_Name} names {string.Join(", ", named)}");
    }

    [Fact]
    public void The_game_opens_its_internals_to_no_player_and_no_program()
    {
        using var module = ModuleDefinition.ReadModule(s_Game);
        var friends = module.Assembly.CustomAttributes
            .Where(a => a.AttributeType.FullName == "System.Runtime.CompilerServices.InternalsVisibleToAttribute")
            .Select(a => (string)a.ConstructorArguments[0].Value)
            .ToList();
        Assert.DoesNotContain("Corvexa.Bot", friends);
        Assert.DoesNotContain("Corvexa.Desktop", friends);
    }

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_order()
    {
        var graph = s_GameGraph.Value;
        var unplaced = graph.Module.Types
            .Select(t => t.Namespace)
            .Distinct()
            .Where(ns => GameLayers.FolderOf(ns) is { } folder && GameLayers.LevelIndex(folder) < 0)
            .ToList();
        Assert.True(unplaced.Count == 0, "namespaces without a level: " + string.Join(", ", unplaced));
        var missing = GameLayers.Placed.Where(p => graph.Module.GetType(p.Type) is null || GameLayers.LevelIndex(p.Level) < 0).Select(p => p.Type).ToList();
        Assert.True(missing.Count == 0, "placed types that do not exist: " + string.Join(", ", missing));
    }

    [Fact]
    public void No_folder_uses_a_folder_above_it()
    {
        var upward = UpwardUses(s_GameGraph.Value);
        var allowed = GameLayers.Allowed.Select(a => (a.From, a.To)).ToHashSet();
        var wrong = upward.Where(u => !allowed.Contains((u.From, u.To))).ToList();
        Assert.True(wrong.Count == 0, "uses that go up the order:" + Environment.NewLine + string.Join(Environment.NewLine, wrong.Select(u => "  " + u.Line).Distinct()));

        // An allowed use that is no longer made leaves the list.
        var made = upward.Select(u => (u.From, u.To)).ToHashSet();
        var stale = GameLayers.Allowed.Where(a => !made.Contains((a.From, a.To))).Select(a => $"{a.From} -> {a.To}").ToList();
        Assert.True(stale.Count == 0, "allowed uses no longer made: " + string.Join(", ", stale));
    }

    /// <summary>Every use of a type on a higher level, as (using type, used type, "folder -> folder: Type.Member uses Other").</summary>
    internal static List<(string From, string To, string Line)> UpwardUses(TypeGraph _Graph)
    {
        var result = new List<(string, string, string)>();
        foreach (var use in _Graph.Uses)
        {
            var owner = TypeGraph.Owner(use.From);
            var to = use.To.GetElementType();
            while (to.DeclaringType is { } outer)
            {
                to = outer;
            }
            var from = GameLayers.LevelOf(owner.FullName, owner.Namespace);
            var target = GameLayers.LevelOf(to.FullName, to.Namespace);
            if (from < 0 || target < 0 || target <= from)
            {
                continue;
            }
            var line = $"{Name(from)} -> {Name(target)}: {use}";
            result.Add((owner.FullName, to.FullName, line));
        }
        return result;
    }

    private static string Name(int _Level) => string.Join("+", GameLayers.Levels[_Level]);
}
