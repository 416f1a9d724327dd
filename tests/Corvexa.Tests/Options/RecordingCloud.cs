/*
 * Takes the place of the save manager's cloud in tests and needs no network or real sign-in. An
 * operation first adds its entry to Calls and then invokes the callback on the caller's stack, so
 * the result is handled before the call returns. It changes no file itself. Answers have to be set
 * before the operation they are meant for.
 */
using Corvexa.Persistence;
using static Corvexa.Persistence.CSaveManager;

namespace Corvexa.Tests.Options;

/// <summary>A cloud that answers every operation with a chosen result and notes whether the local save existed at each call.</summary>
public sealed class RecordingCloud : ICloudSaves
{
    private readonly CSaveManager m_Saves;

    public RecordingCloud(CSaveManager _Saves)
    {
        m_Saves = _Saves;
    }

    public eCloudState SaveAnswer = eCloudState.eSaveComplete;
    public eCloudState LoadAnswer = eCloudState.eLoadComplete;
    public eCloudState DeleteAnswer = eCloudState.eDeleteComplete;

    public readonly List<string> Calls = new();

    public bool HasGooglePlatform => true;

    public bool IsAuthenticated => true;

    public void AutoSignIn(Action<bool> _Done) => _Done(true);

    /// <summary>
    /// Existence is looked up now, before the callback can delete the file, so the order of cloud
    /// and local steps can be read from Calls later.
    /// </summary>
    private void Note(string _Operation, string _FileName) =>
        Calls.Add($"{_Operation} {_FileName} local:{m_Saves.Store.Exists(_FileName)}");

    public void Save(string _FileName, Action<eCloudState>? _Result)
    {
        Note("save", _FileName);
        _Result?.Invoke(SaveAnswer);
    }

    public void Load(string _FileName, Action<eCloudState>? _Result)
    {
        Note("load", _FileName);
        _Result?.Invoke(LoadAnswer);
    }

    public void Delete(string _FileName, Action<eCloudState>? _Result)
    {
        Note("delete", _FileName);
        _Result?.Invoke(DeleteAnswer);
    }
}
