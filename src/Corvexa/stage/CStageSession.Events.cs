using Corvexa.Data;
using Corvexa.Combat;
using Corvexa.Entity;

namespace Corvexa.Stage;

/// <summary>The stage's events: what happens to the soldier, the kills, the score and the end of the stage.</summary>
public sealed partial class CStageSession
{
    /// <summary>The soldier was hit: (soldier, damage, whether armour took it). Combat raises it after the numbers changed.</summary>
    public event Action<CEntity, int, bool>? Damaged;

    /// <summary>The soldier's shot was paid: (magazine, reserve).</summary>
    public event Action<int, int>? AmmoChanged;

    /// <summary>A reload refilled the magazine: (magazine, reserve).</summary>
    public event Action<int, int>? Reloaded;

    /// <summary>A timed buff on the soldier started or restarted: (kind, seconds).</summary>
    public event Action<EBuffeType, float>? BuffStarted;

    /// <summary>A timed buff on the soldier ended.</summary>
    public event Action<EBuffeType>? BuffEnded;

    /// <summary>The soldier picked up a power-up, after it took effect (hit points, ammunition or a buff).</summary>
    public event Action<CPowerUpBase>? ItemPicked;

    /// <summary>The dead soldier stands up again with full hit points and armour.</summary>
    public event Action<CEntity>? Revived;

    /// <summary>A monster fell (combat reports it; the stage mode, which listens from the start, pays and counts it).</summary>
    public event Action<CEntity>? EnemyKilled;

    /// <summary>The soldier fell (combat reports it; the stage mode ends the stage).</summary>
    public event Action<CEntity>? PlayerKilled;

    /// <summary>A boss entered the stage (a spawn area reports it).</summary>
    public event Action<CEntity>? BossSpawned;

    /// <summary>
    /// The score changed (kills, stage experience or stage gold; once per kill): read the numbers from the session.
    /// The soldier's own experience and gold have grown by then.
    /// </summary>
    public event Action<CStageSession>? ScoreChanged;

    /// <summary>The stage is won; the soldier's numbers are in the profile and the stage is counted as cleared.</summary>
    public event Action? Won;

    /// <summary>The stage is lost; the soldier's numbers are in the profile.</summary>
    public event Action? Lost;

    private bool IsPlayer(CEntity? _Entity) => _Entity is not null && _Entity == m_Player;

    /// <summary>Damage resolution changed an entity's numbers; only the soldier's hits are the stage's business.</summary>
    public void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour)
    {
        if (IsPlayer(_Defender))
        {
            Damaged?.Invoke(_Defender, _Damage, _OnArmour);
        }
    }

    /// <summary>A step of a skill was paid from the shooter's magazine.</summary>
    public void OnShotPaid(CEntity _Shooter)
    {
        if (IsPlayer(_Shooter) && AmmoChanged is { } handlers)
        {
            var ability = _Shooter.GetAbility();
            handlers(ability.CurAmmo, ability.HaveAmmo);
        }
    }

    public void OnReloaded(CEntity _Entity)
    {
        if (IsPlayer(_Entity) && Reloaded is { } handlers)
        {
            var ability = _Entity.GetAbility();
            handlers(ability.CurAmmo, ability.HaveAmmo);
        }
    }

    public void OnBuffStarted(CEntity? _Entity, EBuffeType _Type, float _Duration)
    {
        if (IsPlayer(_Entity))
        {
            BuffStarted?.Invoke(_Type, _Duration);
        }
    }

    public void OnBuffEnded(CEntity? _Entity, EBuffeType _Type)
    {
        if (IsPlayer(_Entity))
        {
            BuffEnded?.Invoke(_Type);
        }
    }

    public void OnItemPicked(CPowerUpBase _Item) => ItemPicked?.Invoke(_Item);

    /// <summary>A spawn area released a monster of the grade; a boss is announced.</summary>
    public void OnMonsterSpawned(CEntity _Monster, EMonsterGrade _Grade)
    {
        if (_Grade == EMonsterGrade.eBoss && !m_Dropped)
        {
            BossSpawned?.Invoke(_Monster);
        }
    }

    /// <summary>Damage resolution brought an entity to 0 hit points: a monster is a kill, the soldier a defeat.</summary>
    public void ReportDeath(CEntity _Defender)
    {
        switch (_Defender.EntityPlayerType)
        {
            case CEntityEnum.EPlayerType.eEnemyAI:
                EnemyKilled?.Invoke(_Defender);
                break;
            case CEntityEnum.EPlayerType.ePlayer:
                PlayerKilled?.Invoke(_Defender);
                break;
        }
    }

    /// <summary>Brings the dead soldier back in place (the defeat window's retry); false without a soldier.</summary>
    public bool RevivePlayer()
    {
        if (Player is not { } player)
        {
            return false;
        }
        player.RevivalTest();
        Revived?.Invoke(player);
        return true;
    }
}
