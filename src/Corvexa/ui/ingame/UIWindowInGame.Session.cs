using Corvexa.Combat;
using Corvexa.Entity;
using Corvexa.Stage;

namespace Corvexa.UI;

/// <summary>
/// The window listens to the stage's session: its update methods are the handlers, so it shows each change in
/// the frame the stage makes it. The session drops its listeners at the scene switch; the window lets go too
/// when it is destroyed.
/// </summary>
public sealed partial class UIWindowInGame
{
    private CStageSession? m_Session;

    // PERF: the handlers are made once per window, so listening to a new stage allocates only the event lists.
    private Action<CEntity, int, bool>? m_OnDamaged;
    private Action<int, int>? m_OnAmmoChanged;
    private Action<int, int>? m_OnReloaded;
    private Action<EBuffeType, float>? m_OnBuffStarted;
    private Action<EBuffeType>? m_OnBuffEnded;
    private Action<CPowerUpBase>? m_OnItemPicked;
    private Action<CEntity>? m_OnRevived;
    private Action<CStageSession>? m_OnScoreChanged;
    private Action? m_OnWon;
    private Action? m_OnLost;
    private Action<CEntity>? m_OnBossSpawned;
    private int m_ShownKills;

    /// <summary>The stage the window shows, or none.</summary>
    public CStageSession? Session => m_Session is { IsDropped: false } session ? session : null;

    /// <summary>Listens to a stage's session (once per stage) and shows its score.</summary>
    public void Bind(CStageSession? _Session)
    {
        if (_Session == m_Session)
        {
            return;
        }
        Unbind();
        if (_Session is null || _Session.IsDropped)
        {
            return;
        }
        m_Session = _Session;
        m_OnDamaged ??= OnDamaged;
        m_OnAmmoChanged ??= OnAmmoChanged;
        m_OnReloaded ??= UpdateAmmo;
        m_OnBuffStarted ??= StartBuff;
        m_OnBuffEnded ??= EndBuff;
        m_OnItemPicked ??= OnItemPicked;
        m_OnRevived ??= OnRevived;
        m_OnScoreChanged ??= OnScoreChanged;
        m_OnWon ??= OnWon;
        m_OnLost ??= OnLost;
        m_OnBossSpawned ??= OnBossSpawned;
        _Session.Damaged += m_OnDamaged;
        _Session.AmmoChanged += m_OnAmmoChanged;
        _Session.Reloaded += m_OnReloaded;
        _Session.BuffStarted += m_OnBuffStarted;
        _Session.BuffEnded += m_OnBuffEnded;
        _Session.ItemPicked += m_OnItemPicked;
        _Session.Revived += m_OnRevived;
        _Session.ScoreChanged += m_OnScoreChanged;
        _Session.Won += m_OnWon;
        _Session.Lost += m_OnLost;
        _Session.BossSpawned += m_OnBossSpawned;
        m_ShownKills = _Session.KillCount;
        OnScoreChanged(_Session);
        ShowStageBanner(_Session);
    }

    /// <summary>The stage opens with its number and its map's name.</summary>
    private void ShowStageBanner(CStageSession _Session)
    {
        if (m_Feedback is null)
        {
            return;
        }
        m_Feedback.Clear();
        var number = Math.Max(1, _Session.DStageData?.SubKey ?? 1);
        var title = string.Format(System.Globalization.CultureInfo.InvariantCulture, CWeaponTexts.Format(InGameTextKey.StageNumber, "Stage {0}"), number);
        var map = _Session.MapEntity;
        var name = map is null ? string.Empty : map.StageNameKey > 0 ? CWeaponTexts.Format(map.StageNameKey, map.StageName) : map.StageName;
        m_Feedback.ShowBanner(title, name);
    }

    private void OnBossSpawned(CEntity _Boss) => m_Feedback?.ShowBossWarning();

    private void Unbind()
    {
        var session = m_Session;
        m_Session = null;
        if (session is null)
        {
            return;
        }
        session.Damaged -= m_OnDamaged;
        session.AmmoChanged -= m_OnAmmoChanged;
        session.Reloaded -= m_OnReloaded;
        session.BuffStarted -= m_OnBuffStarted;
        session.BuffEnded -= m_OnBuffEnded;
        session.ItemPicked -= m_OnItemPicked;
        session.Revived -= m_OnRevived;
        session.ScoreChanged -= m_OnScoreChanged;
        session.Won -= m_OnWon;
        session.Lost -= m_OnLost;
        session.BossSpawned -= m_OnBossSpawned;
    }

    protected override void OnDestroy() => Unbind();

    private void OnDamaged(CEntity _Player, int _Damage, bool _OnArmour)
    {
        var ability = _Player.GetAbility();
        m_Feedback?.Hurt(ability.MaxHP > 0 ? ability.CurHP / (float)ability.MaxHP : 0f);
        if (_OnArmour)
        {
            UpdateArmorbar(ability.CurArmor, ability.MaxArmor);
        }
        else
        {
            UpdateHpbar(ability.CurHP, ability.MaxHP);
        }
    }

    private void OnAmmoChanged(int _Current, int _Have)
    {
        UpdateAmmo(_Current, _Have);
        UpdateShowingSupportButton();
    }

    /// <summary>An instant item changed the ammunition or the hit points; a timed one shows through its buff.</summary>
    private void OnItemPicked(CPowerUpBase _Item)
    {
        switch (_Item)
        {
            case CPowerUpAddValue { Kind: CPowerUpAddValue.EPowerUpItem.eAddAmmo }:
                UpdateAmmo();
                UpdateShowingSupportButton();
                break;
            case CPowerUpAddValue { Kind: CPowerUpAddValue.EPowerUpItem.eAddHealth } when Player() is { } player:
                var ability = player.GetAbility();
                UpdateHpbar(ability.CurHP, ability.MaxHP);
                break;
        }
    }

    private void OnRevived(CEntity _Player)
    {
        var ability = _Player.GetAbility();
        UpdateHpbar(ability.CurHP, ability.MaxHP);
        UpdateArmorbar(ability.CurArmor, ability.MaxArmor);
    }

    /// <summary>The soldier's level and experience, the stage's experience and gold and the kill counter.</summary>
    private void OnScoreChanged(CStageSession _Session)
    {
        UpdateExp();
        UpdateStageEXP(_Session.StageExp);
        UpdateStageGold(_Session.StageGold);
        UpdateEnemyCount(_Session.KillCount, _Session.TotalKillCount);
        if (_Session.KillCount > m_ShownKills)
        {
            m_Feedback?.PulseKills();
        }
        m_ShownKills = _Session.KillCount;
    }

    private static void OnWon() => CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowVictoryResult, null);

    private static void OnLost() => CUIManager.Get?.OpenWindow(UIWindowKey.UIWindowDefeatedResult, null);
}
