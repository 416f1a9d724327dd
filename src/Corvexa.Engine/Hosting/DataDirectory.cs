/*
 * Computes the path from the environment afresh on each call, without creating the folder or
 * checking that it exists.
 */
namespace Corvexa.Engine.Hosting;

/// <summary>
/// Where the player's files live: <c>CORVEXA_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/corvexa</c>,
/// else <c>~/.local/share/corvexa</c>.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "CORVEXA_DATA_DIR";

    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            // A relative override resolves against the working directory, and no corvexa subfolder
            // is added.
            return Path.GetFullPath(overridden);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is passed over as if unset.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "corvexa");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // With no home folder known, the result lies under the temp folder, for example
            // /tmp/.local/share/corvexa.
            home = Path.GetTempPath();
        }
        return Path.Combine(home, ".local", "share", "corvexa");
    }
}
