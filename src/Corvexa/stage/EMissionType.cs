namespace Corvexa.Stage;

/// <summary>Kind of an in-stage quest.</summary>
public enum EMissionType
{
    eKill = 0,
    eTargetKill = 1,
    eRank = 2,
}
