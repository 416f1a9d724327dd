/*
 * Keeps the enabled toggles of one group in sibling order and lets one of them be on at a time.
 * Toggles register when enabled and leave when disabled. A toggle's Set changes its own state
 * first, then calls NotifyToggleOn, which calls Set(false) on the others; Set in turn reads
 * AnyTogglesOn and AllowSwitchOff to decide whether the last lit toggle may go off.
 */
using Corvexa.Engine.Core;

namespace Corvexa.UI;

/// <summary>A radio group of <see cref="WidgetExButtonToggle"/>s: at most one member is on.</summary>
public sealed class WidgetExButtonToggleGroup : Component
{
    public enum ESortType
    {
        eNone = 0,
        Hierarchy = 1,
    }

    internal bool m_AllowSwitchOff;
    /// <summary>
    /// Used by Sort() without an argument; registering and unregistering pass Hierarchy themselves.
    /// </summary>
    internal ESortType m_SortType = ESortType.Hierarchy;
    private readonly List<WidgetExButtonToggle> m_ButtonGroup = new();

    public bool AllowSwitchOff { get => m_AllowSwitchOff; set => m_AllowSwitchOff = value; }

    public ESortType SortType { get => m_SortType; set => m_SortType = value; }

    public IReadOnlyList<WidgetExButtonToggle> Members => m_ButtonGroup;

    public void RegisterButton(WidgetExButtonToggle _Toggle)
    {
        if (!m_ButtonGroup.Contains(_Toggle))
        {
            m_ButtonGroup.Add(_Toggle);
        }
        Sort(ESortType.Hierarchy);
    }

    public void UnRegisterButton(WidgetExButtonToggle _Toggle)
    {
        m_ButtonGroup.Remove(_Toggle);
        Sort(ESortType.Hierarchy);
    }

    /// <summary>Switches every other member off. A toggle that is not a member is an error of the caller.</summary>
    public void NotifyToggleOn(WidgetExButtonToggle _Toggle, bool sendCallback)
    {
        if (!m_ButtonGroup.Contains(_Toggle))
        {
            throw new ArgumentException($"Toggle {_Toggle} is not part of ToggleGroup {this}");
        }
        // The toggle must already be on: otherwise, without AllowSwitchOff, the last active member
        // switched off here would find none on and turn itself back on.
        for (var i = 0; i < m_ButtonGroup.Count; i++)
        {
            if (m_ButtonGroup[i] != _Toggle)
            {
                m_ButtonGroup[i].Set(false, sendCallback);
            }
        }
    }

    public bool AnyTogglesOn()
    {
        for (var i = 0; i < m_ButtonGroup.Count; i++)
        {
            if (m_ButtonGroup[i].IsOn)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Without switching off allowed, the first member is turned on when none is.</summary>
    public void EnsureValidState()
    {
        if (m_AllowSwitchOff || AnyTogglesOn() || m_ButtonGroup.Count == 0)
        {
            return;
        }
        m_ButtonGroup[0].IsOn = true;
        // An active member has already notified the group through Set; repeating it is harmless,
        // since Set returns at once on an unchanged state.
        NotifyToggleOn(m_ButtonGroup[0], true);
    }

    public void Sort() => Sort(m_SortType);

    public void Sort(ESortType _SortType)
    {
        if (_SortType == ESortType.Hierarchy)
        {
            // Sibling indexes count within one parent, so members under different parents can tie,
            // and List.Sort keeps no fixed order for ties.
            m_ButtonGroup.Sort(static (a, b) => a.Transform.GetSiblingIndex().CompareTo(b.Transform.GetSiblingIndex()));
        }
    }

    public void GroupResize()
    {
        for (var i = 0; i < m_ButtonGroup.Count; i++)
        {
            m_ButtonGroup[i].ReSize();
        }
    }

    protected override void Start() => EnsureValidState();
}
