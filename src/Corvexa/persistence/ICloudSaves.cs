namespace Corvexa.Persistence;

/// <summary>Where cloud copies of the save file go; the signed-in platform by default, a stand-in in tests.</summary>
public interface ICloudSaves
{
    /// <summary>Whether the Google platform is the selected one (a guest has none).</summary>
    bool HasGooglePlatform { get; }

    bool IsAuthenticated { get; }

    /// <summary>Tries to sign in without asking; reports success.</summary>
    void AutoSignIn(Action<bool> _Done);

    void Save(string _FileName, Action<CSaveManager.eCloudState>? _Result);

    void Load(string _FileName, Action<CSaveManager.eCloudState>? _Result);

    void Delete(string _FileName, Action<CSaveManager.eCloudState>? _Result);
}
