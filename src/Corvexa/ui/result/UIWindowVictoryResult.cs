/*
 * Pays and displays what a cleared stage earns, then leads back to the town. Initialize takes gold
 * and experience from the stage session, pays the clear reward through PaymentRewardMoney and
 * starts the running counts. The bonus buttons go to OnClickReward, which calls a payment method
 * at once or hands it to a rewarded video. Payments of money and experience raise m_AnimSetpCount,
 * and from the second one on OnCompleteTween watches the counts finish and schedules the return.
 * The automatic return and the button share OnClickReturnToTown, which works only after the
 * entrance delay and until a town load has been accepted.
 */
using System.Globalization;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Tweening;
using Corvexa.Engine.UI;
using Corvexa.Profile;
using Corvexa.Services;
using Corvexa.Stage;

namespace Corvexa.UI;

/// <summary>
/// The victory window: pays the clear reward, shows the gold, diamonds and experience won, offers one bonus and
/// returns to the town.
/// </summary>
public sealed class UIWindowVictoryResult : CUIBase, IVictoryRewardPayment
{
    /// <summary>
    /// Keep this longer than m_ReturnButtonAnimTime: the automatic return goes through
    /// OnClickReturnToTown, which does nothing while the button is locked, and ScheduleReturn sets
    /// its timer only once per opening.
    /// </summary>
    public const float ReturnDelay = 2f;
    public const float CountDuration = 0.8f;

    internal Text? m_StageCounterText;
    internal Text? m_RepairArmorText;
    internal Text? m_BonusExpText;
    internal Text? m_DiaText;
    internal Text? m_GoldText;
    internal Text? m_ExpText;
    internal Button? m_ReturnBtn;
    internal Button? m_RewardHpBtn;
    internal Button? m_RewardExpBtn;
    internal Button? m_RewardMoneyBtn;
    internal float m_ReturnButtonAnimTime = 0.6f;
    private Tween m_DiaTextTweenAnim;
    private Tween m_GoldTextTweenAnim;
    private Tween m_ExpTextTweenAnim;
    /// <summary>
    /// Number of money and experience payments since the window opened. The clear reward makes it 1
    /// and a bonus makes it 2; at 2 OnClickReward refuses further bonuses and OnCompleteTween
    /// starts to act.
    /// </summary>
    private int m_AnimSetpCount;
    private bool m_IsCompleteDiaTween;
    private bool m_IsCompleteGoldTween;
    private bool m_IsCompleteExpTween;
    private int m_Dia;
    private int m_Gold;
    /// <summary>
    /// The experience earned in the stage. It stays at that value after the bonus, whose total is
    /// only shown and paid.
    /// </summary>
    private int m_Exp;
    private bool m_isReturnToTownButtonAnimOver;
    private bool m_ReturnScheduled;
    private bool m_Returned;

    public int AnimSetpCount => m_AnimSetpCount;

    public int Dia => m_Dia;

    public int Gold => m_Gold;

    public int Exp => m_Exp;

    /// <summary>The experience line as the window shows it (the stage's experience, or its bonus total).</summary>
    public string ExpLine => m_ExpText?.Value ?? string.Empty;

    public string GoldLine => m_GoldText?.Value ?? string.Empty;

    public bool IsReturnToTownButtonAnimOver => m_isReturnToTownButtonAnimOver;

    public Button? ReturnBtn => m_ReturnBtn;

    public Button? RewardExpBtn => m_RewardExpBtn;

    public Button? RewardMoneyBtn => m_RewardMoneyBtn;

    public Button? RewardHpBtn => m_RewardHpBtn;

    protected override void Awake()
    {
        m_UIWindowKey = UIWindowKey.UIWindowVictoryResult;
        m_UIWindowMode = UIWindowMode.WindowOverlay;
        m_ReturnBtn?.OnClick.AddListener(OnClickReturnToTown);
        var keys = CProjectSettingManager.Get?.KeySetting;
        // The fallback keys here must equal those in OnClickReward, which recognises the button by
        // comparing the key; a difference would make the click do nothing.
        m_RewardHpBtn?.OnClick.AddListener(() => OnClickReward(keys?.VictoryRewardKey_0 ?? 100001));
        m_RewardExpBtn?.OnClick.AddListener(() => OnClickReward(keys?.VictoryRewardKey_1 ?? 100002));
        m_RewardMoneyBtn?.OnClick.AddListener(() => OnClickReward(keys?.VictoryRewardKey_2 ?? 100003));
    }

    public override bool IsEsc() => false;

    /// <summary>
    /// Null in any game mode other than the normal stage mode. Initialize then stops before paying
    /// and PaymentRewardExp does nothing.
    /// </summary>
    private static CNormalStageMode? Mode =>
        CGameManager.Get is { CurrentGameMode: CCommonEnum.EGameMode.eNormalStageMode } games ? games.GetCurrentGameMode<CNormalStageMode>() : null;

    public override void Initialize(UIWindowParamBase? _UIWindowParamBase)
    {
        base.Initialize(_UIWindowParamBase);
        // Must be reset before PaymentRewardMoney runs below, since that call counts the clear
        // reward as the first payment.
        m_AnimSetpCount = 0;
        m_ReturnScheduled = false;
        m_Returned = false;
        m_isReturnToTownButtonAnimOver = false;
        Tweens.DelayedCall(m_ReturnButtonAnimTime, ReturnToTownButtonEvent).SetLink(this);
        var profile = CDataManager.Get?.PlayerData;
        var clear = profile?.ClearStage ?? 1;
        var stageKey = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 0;
        var hasRow = CDataScriptManager.Get?.StageDataTable.GetData(stageKey, clear) is not null;
        // The number shown is the one before ClearStage: 5 shows 4. A ClearStage of 1 shows 1 when
        // the table has a row for it, and 0 when it has none.
        var number = hasRow ? (clear >= 2 ? clear - 1 : clear) : clear - 1;
        SetFormat(m_StageCounterText, InGameTextKey.StageNumber, "Stage {0}", number);
        SetFormat(m_RepairArmorText, InGameTextKey.RepairArmor, "Restore {0}% HP & Armor", GameData.Play.RepairArmorPer);
        SetFormat(m_BonusExpText, InGameTextKey.BonusExp, "Gain {0}% EXP", GameData.Play.BonusExpPer);
        // The stage's score is the session's, kept by the normal stage mode.
        if (Mode?.Session is not { } stage)
        {
            return;
        }
        m_Dia = 0;
        m_Gold = stage.StageGold;
        m_Exp = stage.StageExp;
        // Written before the payment because PlayCount starts from the number on screen: with 300
        // gold from the stage and a reward of 200, the line runs from 300 to 500.
        SetCount(m_GoldText, m_Gold);
        SetCount(m_DiaText, 0);
        PaymentRewardMoney();
        PlayCount(m_ExpText, m_Exp, 2);
    }

    private static void SetFormat(Text? _Text, int _Key, string _Fallback, int _Value)
    {
        if (_Text is null)
        {
            return;
        }
        // A text without the {0} placeholder would lose the number, so the English fallback is
        // used in its place.
        var format = WidgetEx.GetText(_Key);
        _Text.Value = string.Format(CultureInfo.InvariantCulture, format.Contains("{0}", StringComparison.Ordinal) ? format : _Fallback, _Value);
    }

    private static void SetCount(Text? _Text, int _Value)
    {
        if (_Text is not null)
        {
            _Text.Value = _Value.ToString("#,##0", CultureInfo.InvariantCulture);
        }
    }

    private void PlayCount(Text? _Text, int _Value, int _Which)
    {
        if (_Text is null)
        {
            // Without a text there is nothing to animate, so the count is reported as finished at
            // once; otherwise the return could wait for a count that never runs.
            OnCompleteTween(_Which);
            return;
        }
        // Selects the field by line: 0 is diamonds, 1 is gold, anything else experience. The
        // reference lets the new tween replace the one in the field.
        ref var tween = ref _Which == 0 ? ref m_DiaTextTweenAnim : ref _Which == 1 ? ref m_GoldTextTweenAnim : ref m_ExpTextTweenAnim;
        // A running count of the same line is cut short: the new count starts from what the line shows.
        tween.Kill();
        // The separators are removed before parsing, so "1,250" starts the count at 1250. Text
        // that is not a number starts it at 0.
        var from = long.TryParse(_Text.Value.Replace(",", string.Empty, StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0L;
        tween = Tweens.CountText(_Text, _Value, CountDuration, "#,##0", from).SetLink(this).OnComplete(() => OnCompleteTween(_Which));
    }

    public void PaymentRewardMoney()
    {
        // Counted before the lookups, so a stage without a reward row still uses up this payment.
        m_AnimSetpCount++;
        var profile = CDataManager.Get?.PlayerData;
        var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 0;
        // Looks up the row before ClearStage, in line with the stage number Initialize shows.
        var stage = profile is null ? null : CDataScriptManager.Get?.StageDataTable.GetData(key, profile.ClearStage - 1);
        if (stage is null || profile is null)
        {
            return;
        }
        var table = CDataScriptManager.Get!.StageClearRewardDataTable;
        // Row 0 of the reward holds gold and row 1 diamonds; a missing row pays nothing and leaves
        // its line as it was.
        if (table.GetData(stage.StageClearRewardKey, 0) is { } gold)
        {
            // Cleared before PlayCount, which can set it again at once when the text is missing.
            m_IsCompleteGoldTween = false;
            profile.AddGold(gold.RewardAmount);
            // The profile receives only the reward, while m_Gold also includes the stage's own
            // gold because it is the total on display.
            m_Gold = Util.UtileEx.CheckValue(m_Gold, gold.RewardAmount);
            PlayCount(m_GoldText, m_Gold, 1);
        }
        if (table.GetData(stage.StageClearRewardKey, 1) is { } dia)
        {
            m_IsCompleteDiaTween = false;
            profile.AddDia(dia.RewardAmount);
            m_Dia = Util.UtileEx.CheckValue(m_Dia, dia.RewardAmount);
            PlayCount(m_DiaText, m_Dia, 0);
        }
    }

    /// <summary>
    /// The experience bonus: the window shows experience × percent ÷ 100 (multiplied first, so any percentage pays
    /// what is shown) and the profile gains that total less the experience it already has from the stage.
    /// </summary>
    public void PaymentRewardExp()
    {
        if (Mode is null)
        {
            return;
        }
        m_AnimSetpCount++;
        // With 200 experience and 150 percent the total is 300, so the profile gains the missing
        // 100.
        var total = BonusExpTotal(m_Exp, GameData.Play.BonusExpPer);
        CDataManager.Get?.PlayerData?.AddExp(total - m_Exp);
        m_IsCompleteExpTween = false;
        PlayCount(m_ExpText, total, 2);
    }

    /// <summary>
    /// The product is built as a long because 30,000,000 × 150 exceeds an int, although the result
    /// of 45,000,000 fits. Division drops the fraction, so 33 at 150 percent gives 49, and results
    /// outside the int range stop at its limits.
    /// </summary>
    public static int BonusExpTotal(int _Exp, int _Percent) => (int)Math.Clamp((long)_Exp * _Percent / 100, int.MinValue, int.MaxValue);

    /// <summary>
    /// Acts on the equipped character's data and changes neither a line of the window nor
    /// m_AnimSetpCount.
    /// </summary>
    public void PaymentRewardHp()
    {
        var character = CDataManager.Get?.PlayerData?.GetEquipCharacter() as Combat.CCharacterData;
        if (character is null)
        {
            return;
        }
        character.AddCurrentHp(character.GetMaxHp());
        character.AddCurrentArmor(character.GetMaxArmor());
    }

    public void OnClickReward(int _Key)
    {
        // Only one money or experience bonus can follow the clear reward. With ads on, the count
        // rises when the payment runs, not on the click.
        if (m_AnimSetpCount >= 2)
        {
            return;
        }
        var keys = CProjectSettingManager.Get?.KeySetting;
        // A bonus is paid by a rewarded video of its location when ads are on (the ad front pays on the open
        // window), at once otherwise.
        var ads = CAdManager.Instance is { UseAds: true } on ? on : null;
        if (_Key == (keys?.VictoryRewardKey_0 ?? 100001))
        {
            if (ads is not null)
            {
                ads.showRewardVideoAd(CAdManager.PaymentRewardHp);
            }
            else
            {
                PaymentRewardHp();
            }
            // This bonus starts no running count that could trigger the return, so it is scheduled
            // here, in the ad case right after the video is requested.
            ScheduleReturn();
        }
        else if (_Key == (keys?.VictoryRewardKey_1 ?? 100002))
        {
            if (ads is not null)
            {
                ads.showRewardVideoAd(CAdManager.PaymentRewardExp);
            }
            else
            {
                PaymentRewardExp();
            }
        }
        else if (_Key == (keys?.VictoryRewardKey_2 ?? 100003))
        {
            if (ads is not null)
            {
                ads.showRewardVideoAd(CAdManager.PaymentRewardMoney);
            }
            else
            {
                PaymentRewardMoney();
            }
        }
    }

    public void OnCompleteTween(int _Value)
    {
        // Counts that end before a bonus is paid are ignored; otherwise the window would leave
        // before the player could choose one.
        if (m_AnimSetpCount < 2)
        {
            return;
        }
        switch (_Value)
        {
            case 0:
                m_IsCompleteDiaTween = true;
                break;
            case 1:
                m_IsCompleteGoldTween = true;
                break;
            case 2:
                m_IsCompleteExpTween = true;
                break;
        }
        // An experience bonus has one line to wait for, while a money bonus waits for both
        // diamonds and gold.
        if (m_IsCompleteExpTween || (m_IsCompleteDiaTween && m_IsCompleteGoldTween))
        {
            ScheduleReturn();
        }
    }

    private void ScheduleReturn()
    {
        // Several counts can finish after the condition is met, but only the first may start the
        // timer.
        if (m_ReturnScheduled)
        {
            return;
        }
        m_ReturnScheduled = true;
        Tweens.DelayedCall(ReturnDelay, OnClickReturnToTown).SetLink(this);
    }

    public void ReturnToTownButtonEvent() => m_isReturnToTownButtonAnimOver = true;

    public void OnClickReturnToTown()
    {
        if (!m_isReturnToTownButtonAnimOver || m_Returned)
        {
            return;
        }
        // The flag takes the result of LoadTown: after a refused load the button can be pressed
        // again, while an accepted one blocks both a second click and the pending automatic
        // return.
        m_Returned = CSceneManager.Get?.LoadTown() ?? false;
    }
}
