namespace Corvexa.Data;

/// <summary>Grade of spawned monsters; elites and bosses carry an aura.</summary>
public enum EMonsterGrade
{
    eNormal = 0,
    eElite = 1,
    eBoss = 2,
}
