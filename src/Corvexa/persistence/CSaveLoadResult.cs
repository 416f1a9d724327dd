using Corvexa.Profile;

namespace Corvexa.Persistence;

/// <summary>What reading the save file gave.</summary>
public sealed class CSaveLoadResult
{
    public enum EState
    {
        /// <summary>There is no save file.</summary>
        eNoFile = 0,
        /// <summary>The save file was read.</summary>
        eLoaded = 1,
        /// <summary>The save file could not be read; its backup copy was.</summary>
        eRecoveredFromBackup = 2,
        /// <summary>Neither the file nor its backup could be read; both were moved aside and a new profile is due.</summary>
        eDamaged = 3,
    }

    public CSaveLoadResult(EState _State, CPlayerData? _PlayerData, string? _MovedAsideTo = null)
    {
        State = _State;
        PlayerData = _PlayerData;
        MovedAsideTo = _MovedAsideTo;
    }

    public EState State { get; }

    public CPlayerData? PlayerData { get; }

    /// <summary>Name under which an unreadable file was kept, when it was moved aside.</summary>
    public string? MovedAsideTo { get; }
}
