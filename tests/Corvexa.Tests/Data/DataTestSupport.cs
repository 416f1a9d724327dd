using Corvexa.Data;
using Corvexa.Engine.Core;
using XmlParseTool.Encryption;

namespace Corvexa.Tests.Data;

/// <summary>The data tests share the table encryption switch of the whole process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataTablesCollection
{
    public const string Name = "Data tables";
}

/// <summary>Fixture files of the data tests and tables registered for one test.</summary>
internal static class DataFixtures
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Data");

    public static string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    /// <summary>Registers text as the table asset of a name until disposed.</summary>
    public static IDisposable Table(string name, string text)
    {
        var path = CDataCatalogue.Folder + name;
        Resources.Register(path, new TextAsset(name, text));
        return new Undo(() => Resources.Unregister(path));
    }

    /// <summary>Points the resource store at another content folder and switches encryption until disposed.</summary>
    public static IDisposable Content(string root, bool encrypted = false, string password = "")
    {
        var previous = Resources.ContentRoot;
        Resources.ContentRoot = root;
        EncryptionAPI.Init(encrypted, password);
        return new Undo(() =>
        {
            Resources.ContentRoot = previous;
            EncryptionAPI.Init(false, "");
        });
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
