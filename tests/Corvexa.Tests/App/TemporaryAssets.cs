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

    private void Remember(string _Path) => m_Saved.Add((_Path, Resources.LoadObject(_Path)));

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
