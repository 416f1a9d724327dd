namespace Corvexa.Services;

/// <summary>An opened saved game of the local Play Games stand-in (the handle that read, commit and delete take).</summary>
public sealed class LocalSavedGame
{
    internal LocalSavedGame(string _Name, long _OpenOrder, long _BaseVersion)
    {
        Name = _Name;
        OpenOrder = _OpenOrder;
        BaseVersion = _BaseVersion;
    }

    public string Name { get; }

    /// <summary>Order of the open among all opens; earlier opens win conflicts.</summary>
    internal long OpenOrder { get; }

    /// <summary>Version of the stored data when this handle was opened.</summary>
    internal long BaseVersion { get; }
}
