using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>The device's unique identifier: a random id created once and kept in the data folder.</summary>
public static class CDeviceIdentity
{
    public const string FileName = "device-id.txt";

    public static string GetDeviceUniqueIdentifier()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length > 0)
                {
                    return stored;
                }
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(Application.PersistentDataPath);
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable data folder the id lasts for this run only.
            Log.Warning($"Device id file unavailable: {e.Message}");
            var slot = World.Current.GetSystem<FallbackId>();
            return slot.Id ??= Guid.NewGuid().ToString("N");
        }
    }

    /// <summary>The id of one world's run when the data folder cannot keep one.</summary>
    private sealed class FallbackId
    {
        public string? Id;
    }
}
