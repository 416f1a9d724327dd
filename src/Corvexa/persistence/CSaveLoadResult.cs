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
        /// <summary>The save file could not be read or was not a usable profile; its backup copy was, and the file was kept aside.</summary>
        eRecoveredFromBackup = 2,
        /// <summary>Neither the file nor its backup could be used; both were moved aside and a new profile is due.</summary>
        eDamaged = 3,
    }

    public CSaveLoadResult(EState _State, CPlayerData? _PlayerData, string? _MovedAsideTo = null, IReadOnlyList<string>? _Repairs = null)
    {
        State = _State;
        PlayerData = _PlayerData;
        MovedAsideTo = _MovedAsideTo;
        Repairs = _Repairs ?? [];
    }

    public EState State { get; }

    public CPlayerData? PlayerData { get; }

    /// <summary>Name under which an unusable file was kept, when it was moved aside.</summary>
    public string? MovedAsideTo { get; }

    /// <summary>What was mended in the adopted profile (values clamped, equip flags set), one line each.</summary>
    public IReadOnlyList<string> Repairs { get; }
}
