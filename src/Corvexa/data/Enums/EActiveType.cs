namespace Corvexa.Data;

/// <summary>Kind of a skill.</summary>
public enum EActiveType
{
    eNormal = 0,
    eActive = 1,
    ePassive = 2,
}
