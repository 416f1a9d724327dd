/*
 * Checks that music, effect and image keys lead to a row, and that no two asset paths end in the
 * same name. CheckPresentation starts with the music lists of maps and map scenes, goes on to the
 * keys listed in RequiredKeys, and ends with CheckCacheKeys, which gathers the fixed templates and
 * the paths of four tables in one dictionary and reports a path whose last component another path
 * already holds.
 */
using Corvexa.Data;

namespace Corvexa.DataTool;

/// <summary>Music lists, code-named effects and images, and clashes of resource-cache keys.</summary>
public sealed partial class ContentValidator
{
    private void CheckPresentation()
    {
        foreach (var row in Rows<DMapData>("MapData"))
        {
            // RequireSound lets an empty key pass, so an empty entry in a list is no problem.
            foreach (var key in row.Record.BgmKeyList)
            {
                RequireSound(row, "BgmKeyList", key);
            }
        }
        foreach (var row in Rows<DMapSceneData>("MapSceneData"))
        {
            foreach (var key in row.Record.BgmKeyList)
            {
                RequireSound(row, "BgmKeyList", key);
            }
        }
        // These keys come from a list and not from a table row, so the problem can name the table
        // but no line.
        foreach (var key in RequiredKeys.Effects)
        {
            if (m_Data.EffectDataTable.GetData(key) is null)
            {
                Problem("EffectData", $"effect \"{key}\", started by the game's code, is missing");
            }
        }
        foreach (var key in RequiredKeys.Images)
        {
            if (m_Data.ImageDataTable.GetData(key) is null)
            {
                Problem("ImageData", $"image {key}, shown by the game's popups, is missing");
            }
        }
        CheckCacheKeys();
    }

    /// <summary>
    /// The resource cache keys every asset by the last component of its path, so two different paths with the
    /// same last component would return one another's asset.
    /// </summary>
    private void CheckCacheKeys()
    {
        // Cache key to the first path that claimed it, shared by the four tables below so that a
        // clash between an effect and an image is found too.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        // Fixed templates go in first, so in a clash the table row is the one reported, with its
        // line.
        foreach (var path in RequiredKeys.FixedTemplates)
        {
            owners[LastComponent(path)] = path;
        }
        void Check<T>(Row<T> row, string column, string path)
        {
            if (path.Length == 0)
            {
                return;
            }
            var key = LastComponent(path);
            // The same path in two rows is no clash. "Prefabs/A/Box" followed by "Images/Box" is
            // one: both have the key "Box".
            if (owners.TryGetValue(key, out var other) && other != path)
            {
                Problem(row, column, $"\"{path}\" shares the resource-cache key \"{key}\" with \"{other}\"");
            }
            // Keeps the first owner, so a third path with this key is compared with the first one
            // again.
            owners.TryAdd(key, path);
        }
        // Each table's folder prefix is added before comparing, so equal relative paths in two
        // tables count as different assets.
        foreach (var row in Rows<DResourcesData>("ResourcesData"))
        {
            Check(row, "ResourcePath", "Prefabs/" + row.Record.ResourcePath);
        }
        foreach (var row in Rows<DEffectData>("EffectData"))
        {
            Check(row, "MainResource", "Prefabs/Effect/" + row.Record.MainResource);
        }
        foreach (var row in Rows<DSoundData>("SoundData"))
        {
            Check(row, "ResourcePath", "SoundResources/" + row.Record.ResourcePath);
        }
        foreach (var row in Rows<DImageData>("ImageData"))
        {
            Check(row, "ResourcePath", "Images/" + row.Record.ResourcePath);
        }
    }

    private static string LastComponent(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
