namespace Corvexa.Data;

/// <summary>Development or product build (test or real ad units, developer options).</summary>
public enum EProductMode
{
    eLocalDevMode = 0,
    eLocalProductMode = 1,
}
