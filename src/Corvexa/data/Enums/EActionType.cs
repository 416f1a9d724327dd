namespace Corvexa.Data;

/// <summary>How a skill is animated.</summary>
public enum EActionType
{
    eProjectile = 0,
    eNoneAnimeAction = 1,
    eAnimAction = 2,
}
