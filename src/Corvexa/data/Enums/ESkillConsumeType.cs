namespace Corvexa.Data;

/// <summary>What using a skill spends.</summary>
public enum ESkillConsumeType
{
    eNone = 0,
    eAmmo = 1,
}
