namespace Corvexa.Services;

/// <summary>Operations of the local Play Games stand-in that a test can make fail on demand.</summary>
[Flags]
public enum LocalPlayGamesFailure
{
    None = 0,
    SignIn = 1,
    Open = 2,
    Read = 4,
    Commit = 8,
    Delete = 16,
}
