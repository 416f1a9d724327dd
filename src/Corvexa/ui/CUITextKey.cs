namespace Corvexa.UI;

/// <summary>
/// Text-table keys of the title, loading and system screens. Each template also carries an English text,
/// shown while the table has no row for its key.
/// </summary>
public static class CUITextKey
{
    public const int TitleTagline = 1001;
    public const int GuestButton = 1002;
    public const int GoogleButton = 1003;
    public const int StartButton = 1004;
    public const int Loading = 1005;
    public const int LoadingTip = 1006;
    public const int SignInTitle = 1007;
    public const int SignInMessage = 1008;
    public const int SignInAccept = 1009;
    public const int SignInCancel = 1010;
    public const int PopupOk = 1011;
    public const int PopupCancel = 1012;
    public const int PopupConfirm = 1013;
    public const int VersionFormat = 1014;
    public const int LogoTagline = 1015;
}
