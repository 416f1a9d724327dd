using Corvexa.Engine.Core;

namespace Corvexa.Tests.App;

/// <summary>Registers test assets under resource paths and puts back what was there before on dispose.</summary>
public sealed class TemporaryAssets : IDisposable
{
    private readonly List<(string Path, object? Previous)> m_Saved = new();

    public TemporaryAssets Template(string _Path, Action<GameObject> _Build)
    {
        Remember(_Path);
        Resources.RegisterTemplate(_Path, _Build);
        return this;
    }

    public TemporaryAssets Asset(string _Path, object _Asset)
    {
        Remember(_Path);
        Resources.Register(_Path, _Asset);
        return this;
    }

    public TemporaryAssets Remove(string _Path)
    {
        Remember(_Path);
        Resources.Unregister(_Path);
        return this;
    }

    /// <summary>What was registered at the path; a file the store reads there is not registered and stays a file.</summary>
    private void Remember(string _Path)
    {
        var key = Resources.Normalize(_Path);
        m_Saved.Add((_Path, Resources.RegisteredPaths(key).Contains(key) ? Resources.LoadObject(_Path) : null));
    }

    public void Dispose()
    {
        for (var i = m_Saved.Count - 1; i >= 0; i--)
        {
            var (path, previous) = m_Saved[i];
            if (previous is null)
            {
                Resources.Unregister(path);
            }
            else
            {
                Resources.Register(path, previous);
            }
        }
    }
}
