namespace Corvexa.Services;

/// <summary>
/// Builds the value of the Cookie request header from the session cookie text ("name=value; name2=value2").
/// Names must be tokens and values cookie characters (no control characters, spaces, quotes inside, commas,
/// semicolons or backslashes), so nothing in a cookie can end the header line and start another one.
/// </summary>
public static class CCookieHeader
{
    /// <summary>The header value, or none (with the reason) when any pair is not a valid cookie.</summary>
    public static string? Build(string? _Cookie, out string? _Problem)
    {
        _Problem = null;
        if (string.IsNullOrEmpty(_Cookie))
        {
            return null;
        }
        var pairs = new List<string>(4);
        foreach (var part in _Cookie.Split(';'))
        {
            var pair = part.Trim(' ');
            if (pair.Length == 0)
            {
                continue;
            }
            var equals = pair.IndexOf('=');
            if (equals <= 0 || !IsToken(pair.AsSpan(0, equals)) || !IsCookieValue(pair.AsSpan(equals + 1)))
            {
                _Problem = "a cookie pair is not name=value with a token name and a plain value";
                return null;
            }
            pairs.Add(pair);
        }
        return pairs.Count == 0 ? null : string.Join("; ", pairs);
    }

    private static bool IsToken(ReadOnlySpan<char> _Name)
    {
        foreach (var c in _Name)
        {
            if (c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsCookieValue(ReadOnlySpan<char> _Value)
    {
        if (_Value.Length >= 2 && _Value[0] == '"' && _Value[^1] == '"')
        {
            _Value = _Value[1..^1];
        }
        foreach (var c in _Value)
        {
            if (c < 0x21 || c > 0x7E || c is '"' or ',' or ';' or '\\')
            {
                return false;
            }
        }
        return true;
    }
}
