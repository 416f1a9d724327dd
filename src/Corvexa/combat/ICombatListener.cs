using Corvexa.Entity;

namespace Corvexa.Combat;

/// <summary>
/// Who hears what the fight does: the stage being played. Combat code reports here and knows nothing of
/// stages; the combat manager holds the listener of the stage in play (none outside a stage).
/// </summary>
public interface ICombatListener
{
    /// <summary>The player's soldier, whom the monsters go for; none before he exists.</summary>
    CEntity? Player { get; }

    void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour);

    void OnShotPaid(CEntity _Shooter);

    void OnReloaded(CEntity _Entity);

    void OnBuffStarted(CEntity? _Entity, EBuffeType _Type, float _Duration);

    void OnBuffEnded(CEntity? _Entity, EBuffeType _Type);

    void ReportDeath(CEntity _Defender);
}
