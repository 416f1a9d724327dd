using System.Globalization;
using Corvexa.Engine.Core;
using Corvexa.Engine.Storage;
using Corvexa.Profile;

namespace Corvexa.Persistence;

public partial class CSaveManager
{
    /// <summary>
    /// Reads the profile and checks that it can be played (<see cref="CProfileCheck"/>). A file that cannot be
    /// read, or holds no usable profile, falls back on its backup; the file is then kept aside before anything
    /// can write over it. When the backup cannot be used either, both are kept aside and a new profile is due.
    /// </summary>
    public Task<CSaveLoadResult> LoadAsync() => Store.Track(LoadWithRecovery(Store, GetIdentifier(), CProfileCheck.ForCurrentGame()));

    internal static async Task<CSaveLoadResult> LoadWithRecovery(SaveStore _Store, string _Name, CProfileCheck? _Check)
    {
        try
        {
            var profile = await _Store.LoadAsync<CPlayerData>(_Name).ConfigureAwait(false);
            if (profile is null)
            {
                return new CSaveLoadResult(CSaveLoadResult.EState.eNoFile, null);
            }
            var verdict = _Check?.Check(profile);
            if (verdict is null || verdict.Usable)
            {
                LogRepairs(_Name, verdict);
                return new CSaveLoadResult(CSaveLoadResult.EState.eLoaded, profile, null, verdict?.Repairs);
            }
            Log.Error($"Save file {_Name} holds no usable profile: {verdict.Damage}; trying its backup");
        }
        catch (SaveStoreException e)
        {
            Log.Error($"Save file {_Name} could not be read: {e.Message}; trying its backup");
        }
        try
        {
            var backup = await _Store.LoadBackupAsync<CPlayerData>(_Name).ConfigureAwait(false);
            if (backup is not null)
            {
                var verdict = _Check?.Check(backup);
                if (verdict is null || verdict.Usable)
                {
                    LogRepairs(_Name + ".bak", verdict);
                    // The damaged file goes aside now: the adopted backup is saved at once under the same name.
                    var kept = await KeepAside(_Store, _Name, _IncludeBackup: false).ConfigureAwait(false);
                    return new CSaveLoadResult(CSaveLoadResult.EState.eRecoveredFromBackup, backup, kept, verdict?.Repairs);
                }
                Log.Error($"Backup of {_Name} holds no usable profile either: {verdict.Damage}");
            }
        }
        catch (SaveStoreException e)
        {
            Log.Error($"Backup of {_Name} could not be read either: {e.Message}");
        }
        var movedTo = await KeepAside(_Store, _Name, _IncludeBackup: true).ConfigureAwait(false);
        return new CSaveLoadResult(CSaveLoadResult.EState.eDamaged, null, movedTo);
    }

    /// <summary>Sets an unusable save aside as "….damaged-&lt;time&gt;" through the store's queue; the kept name, or none.</summary>
    private static async Task<string?> KeepAside(SaveStore _Store, string _Name, bool _IncludeBackup)
    {
        var label = "damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            return await _Store.KeepAsideAsync(_Name, label, _IncludeBackup).ConfigureAwait(false);
        }
        catch (SaveStoreException e)
        {
            Log.Error($"Damaged save {_Name} could not be moved aside: {e.Message}");
            return null;
        }
    }

    private static void LogRepairs(string _Name, CProfileCheck.CResult? _Verdict)
    {
        if (_Verdict is { Repairs.Count: > 0 })
        {
            Log.Warning($"Save file {_Name} was mended: {string.Join("; ", _Verdict.Repairs)}");
        }
    }
}
