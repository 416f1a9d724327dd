/*
 * Holds the rules that a running game is checked against: popups and the back key, the profile,
 * the current stage and the save file. A check returns null when its rule holds or there is
 * nothing to judge, and otherwise a sentence with the offending values. The back-key checks
 * compare the window stack recorded by RememberStack with the present one, so that snapshot must
 * be taken before the frame handles its input. The popup and save checks also carry state from one
 * call to the next.
 */
using System.Globalization;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Input;
using Corvexa.Engine.Storage;
using Corvexa.Engine.UI;
using Corvexa.Persistence;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Bot;

public sealed partial class ChaosInvariants
{
    /// <summary>
    /// No file has a length of -1, so the first save found is always read.
    /// </summary>
    private long m_SaveLength = -1;
    private DateTime m_SaveWritten;
    /// <summary>
    /// Reused between calls to avoid a new list each time, and cleared after use so that it doesn't
    /// keep closed windows' buttons alive.
    /// </summary>
    private readonly List<Button> m_Buttons = new(16);

    /// <summary>
    /// A popup needs a way out: a button that can be pressed, or the back key. One that claims to
    /// accept the back key must also be gone before BackPressesToClose presses have been counted
    /// against it.
    /// </summary>
    private string? PopupCanBeClosed()
    {
        var top = CUIManager.Get?.TopWindow;
        if (top is null || !IsPopup(top.UIWindowKey))
        {
            m_BackPopup = null;
            m_BackPresses = 0;
            return null;
        }
        if (!top.IsEsc() && !HasActiveButton(top))
        {
            return $"{top.UIWindowKey} is open with no active button and the back key does not close it";
        }
        // Presses are counted per window, so a new popup on top starts again from zero.
        if (top != m_BackPopup)
        {
            m_BackPopup = top;
            m_BackPresses = 0;
        }
        // The press belongs to the popup that was on top when the frame began.
        if (BackPressedAlone() && StackBeforeTop() == top.UIWindowKey && top.IsEsc() && ++m_BackPresses >= BackPressesToClose)
        {
            // The increment stands near the end of the condition's && chain, so a press counts
            // only if it came alone, this popup was already on top before the frame, and the popup
            // accepts the key.
            return $"{top.UIWindowKey} stayed open through {m_BackPresses} presses of the back key";
        }
        return null;
    }

    private bool HasActiveButton(CUIBase _Window)
    {
        _Window.GameObject.GetComponentsInChildren(m_Buttons, false);
        var found = false;
        for (var i = 0; i < m_Buttons.Count && !found; i++)
        {
            found = m_Buttons[i].IsInteractable();
        }
        m_Buttons.Clear();
        return found;
    }

    /// <summary>
    /// Judges a frame in which the back key was the sole press over a popup: the windows beneath
    /// must be untouched. The empty-stack test comes before the [^1] access, which would throw on
    /// an empty list.
    /// </summary>
    private string? BackClosesOnlyThePopup()
    {
        // A scene switch in the same frame (a save reset or a cloud load finishing) replaces every window anyway.
        if (!BackPressedAlone() || m_StackBefore.Count == 0 || !IsPopup(m_StackBefore[^1]) || CSceneManager.Get?.CurrentScene != m_SceneBefore)
        {
            return null;
        }
        ReadStack(m_StackNow);
        // Either the popup closed (the stack is the one below it) or it stayed (it used the key for itself).
        if (SameStack(m_StackNow, m_StackBefore, m_StackBefore.Count) || SameStack(m_StackNow, m_StackBefore, m_StackBefore.Count - 1))
        {
            // With A < B before the key, both A < B and A pass. An empty stack, or A < C, goes on
            // to the checks below.
            return null;
        }
        // The settings popup's account and cloud work (a reset, an upload, a download) reports through a message
        // popup when it finishes; finishing in the frame the key closed the settings is the work's doing, not the key's.
        if (m_StackBefore[^1] == UIWindowKey.UIPopupSystemOption && m_StackNow.Count == m_StackBefore.Count
            && m_StackNow[^1] == UIWindowKey.UIPopupSystemPopup && SamePrefix(m_StackNow, m_StackBefore, m_StackBefore.Count - 1))
        {
            // This exception is narrow: the stack keeps its height, just the top has turned from
            // the settings into the message popup, and the windows below still match.
            return null;
        }
        return $"the back key over {m_StackBefore[^1]} left the windows {Keys(m_StackNow)} (they were {Keys(m_StackBefore)})";
    }

    /// <summary>The back key went down in this frame with no other press, touch or pointer change that could open or close something.</summary>
    private bool BackPressedAlone()
    {
        var input = InputState.Of(m_World);
        // A release counts as well as a press, because a click can take effect when the button
        // comes up.
        if (!input.BackPressed || input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonUp(MouseButton.Left))
        {
            return false;
        }
        // A finger that touched or lifted in this frame (a quick click lifts one frame after it went down) may
        // have pressed a button of its own.
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled)
            {
                return false;
            }
        }
        // The loop starts after None and passes over the back key itself, which may be the very
        // press being judged.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (k != input.BackKey && input.GetKeyDown(k))
            {
                return false;
            }
        }
        // Unlike the keys, buttons are scanned from value 0, and the button that doubles as back
        // is passed over.
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
        {
            if (b != input.BackButton && input.GetButtonDown(b))
            {
                return false;
            }
        }
        return true;
    }

    private UIWindowKey StackBeforeTop() => m_StackBefore.Count > 0 ? m_StackBefore[^1] : UIWindowKey.None;

    /// <summary>
    /// Has to run before the windows react to the frame's input. Taken later, the snapshot would
    /// already contain the change that the back-key checks look for.
    /// </summary>
    private void RememberStack()
    {
        ReadStack(m_StackBefore);
        m_SceneBefore = CSceneManager.Get?.CurrentScene;
    }

    private static void ReadStack(List<UIWindowKey> _Into)
    {
        _Into.Clear();
        if (CUIManager.Get is not { } ui)
        {
            return;
        }
        for (var i = 0; i < ui.WindowCount; i++)
        {
            // A missing window is stored as None and not skipped, so list positions still match
            // the stack's.
            _Into.Add(ui.WindowAt(i)?.UIWindowKey ?? UIWindowKey.None);
        }
    }

    /// <summary>
    /// The height must equal the given length exactly; SamePrefix alone would also accept extra
    /// windows on top.
    /// </summary>
    private static bool SameStack(List<UIWindowKey> _Now, List<UIWindowKey> _Before, int _Length) =>
        _Now.Count == _Length && SamePrefix(_Now, _Before, _Length);

    /// <summary>The first <paramref name="_Length"/> windows of both stacks are the same.</summary>
    private static bool SamePrefix(List<UIWindowKey> _Now, List<UIWindowKey> _Before, int _Length)
    {
        if (_Now.Count < _Length || _Before.Count < _Length)
        {
            return false;
        }
        // A length of 0 passes without a comparison, which is how a lone popup may close to an
        // empty stack.
        for (var i = 0; i < _Length; i++)
        {
            if (_Now[i] != _Before[i])
            {
                return false;
            }
        }
        return true;
    }

    private static string Keys(List<UIWindowKey> _Keys) => _Keys.Count == 0 ? "none" : string.Join(" < ", _Keys);

    private string? ProfileInRange()
    {
        if (CDataManager.Get?.PlayerData is not { } p)
        {
            return null;
        }
        var play = CProjectSettingManager.Get?.PlaySetting;
        // Without settings the cap becomes int.MaxValue, so no level is too high. A configured cap
        // below 1 is raised to 1, or else the lowest valid level would be reported.
        var levelMax = Math.Max(1, play?.UserLevelMax ?? int.MaxValue);
        var weaponMax = Math.Max(1, play?.WeaponUpgradeLevelMax ?? int.MaxValue);
        var soldierMax = Math.Max(1, play?.CharacterUpgradeLevelMax ?? int.MaxValue);
        if (p.Gold < 0 || p.Dia < 0 || p.CurExp < 0)
        {
            return $"gold {p.Gold}, diamonds {p.Dia}, experience {p.CurExp}";
        }
        if (p.Level < 1 || p.Level > levelMax)
        {
            return $"level {p.Level} (the cap is {levelMax})";
        }
        if (p.ClearStage < 1)
        {
            return $"next stage {p.ClearStage}";
        }
        foreach (var soldier in p.CharacterList)
        {
            if (soldier.Level < 1 || soldier.Level > soldierMax || soldier.CurHp < 0 || soldier.CurArmor < 0)
            {
                return $"soldier {soldier.CharacterID}: level {soldier.Level} (cap {soldierMax}), hit points {soldier.CurHp}, armour {soldier.CurArmor}";
            }
        }
        foreach (var item in p.InvenData)
        {
            // Level and ammunition limits apply to weapons alone; other inventory items pass
            // unchecked.
            if (item is CEquipItemData weapon && weapon.ItemType == EItemType.eWeapon && (weapon.Level < 1 || weapon.Level > weaponMax || weapon.CurAmmo < 0))
            {
                return $"weapon {weapon.GeneralTypeCode}: level {weapon.Level} (cap {weaponMax}), ammunition {weapon.CurAmmo}";
            }
        }
        return null;
    }

    private string? StageInRange()
    {
        if (CStageSession.Current is not { } stage)
        {
            return null;
        }
        // && binds tighter than ||, so the upper limit on kills counts only when a total is known:
        // 21 of 20 is reported, while 5 with a total of 0 is accepted.
        if (stage.KillCount < 0 || stage.KillCount > stage.TotalKillCount && stage.TotalKillCount > 0 || stage.StageExp < 0 || stage.StageGold < 0)
        {
            return $"kills {stage.KillCount} of {stage.TotalKillCount}, stage experience {stage.StageExp}, stage gold {stage.StageGold}";
        }
        // The stage totals above are judged even when there is no soldier; the checks below need
        // one.
        if (stage.Player is not { } player)
        {
            return null;
        }
        var a = player.GetAbility();
        if (a.CurHP < 0 || a.CurHP > a.MaxHP || a.CurArmor < 0 || a.CurArmor > a.MaxArmor)
        {
            return $"the soldier has {a.CurHP} of {a.MaxHP} hit points and {a.CurArmor} of {a.MaxArmor} armour";
        }
        // A magazine capacity of 0 switches off the upper limit on loaded rounds, but negative
        // counts are still reported.
        if (a.CurAmmo < 0 || a.HaveAmmo < 0 || a.CurCapacityMaxAmmo > 0 && a.CurAmmo > a.CurCapacityMaxAmmo)
        {
            return $"the soldier has {a.CurAmmo} rounds in a magazine of {a.CurCapacityMaxAmmo} and {a.HaveAmmo} in reserve";
        }
        if (a.Level < 1 || a.Exp < 0)
        {
            return $"the soldier is at level {a.Level} with {a.Exp} experience";
        }
        return null;
    }

    /// <summary>Reads the save file again whenever it changed on disk, once every write asked for has finished.</summary>
    private string? SaveParses()
    {
        var saves = CSaveManager.Get;
        // While a write is pending the check gives no verdict and leaves the remembered length and
        // time alone, so the finished file is examined on a later call.
        if (saves is null || !saves.Store.WhenIdle().IsCompleted)
        {
            return null;
        }
        var path = saves.Store.PathOf(saves.GetIdentifier());
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            // Forgetting the length makes a save that reappears get read, even if its size and
            // time match the old one.
            m_SaveLength = -1;
            return null;
        }
        if (info.Length == m_SaveLength && info.LastWriteTimeUtc == m_SaveWritten)
        {
            return null;
        }
        // Remembered before the read, so a damaged file is reported once and not again on each
        // call until it changes.
        m_SaveLength = info.Length;
        m_SaveWritten = info.LastWriteTimeUtc;
        try
        {
            var profile = saves.Store.ReadNow<CPlayerData>(saves.GetIdentifier());
            if (profile is null)
            {
                return $"{Path.GetFileName(path)} holds no profile";
            }
            var verdict = CProfileCheck.ForCurrentGame().Check(profile);
            if (!verdict.Usable)
            {
                return $"{Path.GetFileName(path)} is not a playable profile: {verdict.Damage}";
            }
            // A usable profile can still break the rule: if the check had to repair anything, the
            // game wrote values it shouldn't have, and the repairs are listed.
            return verdict.Repairs.Count > 0
                ? $"{Path.GetFileName(path)} needed mending: {string.Join("; ", verdict.Repairs)}"
                : null;
        }
        catch (SaveStoreException e)
        {
            // A SaveStoreException becomes a finding like the others; other exception types pass
            // on to the caller.
            return string.Format(CultureInfo.InvariantCulture, "{0} does not parse as a profile: {1}", Path.GetFileName(path), e.Message);
        }
    }
}
