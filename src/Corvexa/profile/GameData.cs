using Corvexa.App;

namespace Corvexa.Profile;

/// <summary>
/// The play settings that the stat formulas and stage rules read: the root's, or the built-in defaults when no
/// root exists (a bare world, the data tool). The tables are reached through <see cref="CDataScriptManager.Get"/>.
/// </summary>
internal static class GameData
{
    private static readonly CProjectPlaySetting s_DefaultPlay = new();

    internal static CProjectPlaySetting Play => CProjectSettingManager.Get?.PlaySetting ?? s_DefaultPlay;
}
