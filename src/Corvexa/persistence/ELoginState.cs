namespace Corvexa.Persistence;

/// <summary>How the user last signed in, as stored under "eLogineState".</summary>
public enum ELoginState
{
    eNone = 0,
    eGuest = 1,
    eGoogle = 2,
}
