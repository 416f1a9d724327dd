namespace Corvexa.UI;

/// <summary>
/// Text-table keys of the title, loading and system screens. Each template also carries an English text,
/// shown while the table has no row for its key.
/// </summary>
public static class CUITextKey
{
    public const int GuestButton = 132;
    public const int GoogleButton = 133;
    public const int StartButton = 134;
    public const int Close = 136;
    public const int Cancel = 137;
    public const int Ok = 138;
    public const int Loading = 144;
    public const int Version = 154;
    public const int RewardedVideo = 159;
    public const int RewardIn = 160;
    public const int VideoTagline = 161;
}
