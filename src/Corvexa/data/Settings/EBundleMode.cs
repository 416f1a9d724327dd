namespace Corvexa.Data;

/// <summary>Where resources come from. Nothing reads it; the desktop build always uses local resources.</summary>
public enum EBundleMode
{
    eLocal = 0,
    eLocalBundle = 1,
    eAssetBundle = 2,
}
