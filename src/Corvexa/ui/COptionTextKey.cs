namespace Corvexa.UI;

/// <summary>Text-table keys of the options popup.</summary>
public static class COptionTextKey
{
    public const int Title = 105;
    public const int Music = 123;
    public const int SoundEffects = 124;
    public const int Language = 125;

    /// <summary>The current language's own name.</summary>
    public const int LanguageName = 126;

    public const int CloudSave = 127;
    public const int CloudLoad = 128;
    public const int LogOut = 129;
    public const int ResetSave = 130;
    public const int PrivacyPolicy = 131;
    public const int Version = 154;
    public const int CameraShake = 200;
    public const int On = 183;
    public const int Off = 184;

    public const int PopupTitle = 1;
    public const int CloudLoaded = 211;
    public const int CloudSaved = 212;
    public const int CloudLoadFailed = 213;
    public const int CloudSaveFailed = 214;
    public const int NoNetwork = 215;
    public const int CloudDeleted = 216;
    public const int CloudDeleteFailed = 217;
    public const int AskCloudSave = 218;
    public const int AskCloudLoad = 219;

    /// <summary>A cloud copy came down but could not be written as the save file.</summary>
    public const int CloudLoadWriteFailed = 220;
}
