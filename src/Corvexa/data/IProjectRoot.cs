using Corvexa.Util;

namespace Corvexa.Data;

/// <summary>
/// The root's own values as the subsystems below it read and set them: the display language, the player's
/// identifier, the build's modes and the save encryption. The root implements it; <see cref="Current"/> finds it.
/// </summary>
public interface IProjectRoot
{
    CCommonEnum.ELanguage Language { get; set; }

    string UID { get; set; }

    EProductMode ProductMode { get; }

    string Version { get; }

    bool UseSaveDataEncryption { get; }

    string SaveDataPassword { get; }

    /// <summary>The live root of the current world (never builds one), or none.</summary>
    public static IProjectRoot? Current => CManagerRegistry.Current as IProjectRoot;
}
