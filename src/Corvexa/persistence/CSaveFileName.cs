using System.Security.Cryptography;
using System.Text;

namespace Corvexa.Persistence;

/// <summary>
/// Turns a user id into the part of the save file name that follows "SaveData_". Ids come from outside (the
/// sign-in platform, the device), so anything but letters, digits, '-' and '_' is replaced and a short hash of
/// the whole id is added, which keeps different ids apart. The same id always gives the same name, and an
/// ordinary id is used unchanged.
/// </summary>
public static class CSaveFileName
{
    public const int MaxIdLength = 64;

    public static string SafeId(string? _UserId)
    {
        if (string.IsNullOrEmpty(_UserId))
        {
            return string.Empty;
        }
        if (_UserId.Length <= MaxIdLength && IsPlain(_UserId))
        {
            return _UserId;
        }
        var builder = new StringBuilder(MaxIdLength + 20);
        var length = Math.Min(_UserId.Length, MaxIdLength);
        for (var i = 0; i < length; i++)
        {
            var c = _UserId[i];
            builder.Append(IsPlainChar(c) ? c : '_');
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(_UserId));
        builder.Append('~').Append(Convert.ToHexString(hash, 0, 8).ToLowerInvariant());
        return builder.ToString();
    }

    public static string Identifier(string? _UserId) => string.Concat("SaveData_", SafeId(_UserId), ".json");

    private static bool IsPlain(string _Id)
    {
        foreach (var c in _Id)
        {
            if (!IsPlainChar(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsPlainChar(char _C) => _C is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_';
}
