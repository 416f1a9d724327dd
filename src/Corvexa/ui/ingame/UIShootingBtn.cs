using Corvexa.Engine.Core;
using Corvexa.Engine.Input;
using Corvexa.Engine.UI;
using Corvexa.Entity;

namespace Corvexa.UI;

/// <summary>
/// The shooting button: the player fires exactly while it is held. The fire key (Space unless rebound), the gamepad's south button and the
/// left mouse button pressed outside every control hold it too.
/// </summary>
public sealed class UIShootingBtn : Component, IPointerDownHandler, IPointerUpHandler
{
    private CEntity? m_PlayerEntity;
    private bool m_PointerHeld;
    private bool m_KeyHeld;
    private bool m_Firing;

    public bool IsHeld => m_Firing;

    private CEntity? FindPlayer()
    {
        if (m_PlayerEntity is not null && !m_PlayerEntity.IsDestroyed)
        {
            return m_PlayerEntity;
        }
        // Only a stage has a soldier to fire: outside one the button does nothing.
        m_PlayerEntity = Stage.CStageSession.Current?.Player;
        return m_PlayerEntity;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        m_PointerHeld = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        m_PointerHeld = false;
        Refresh();
    }

    protected override void OnDisable()
    {
        m_PointerHeld = false;
        m_KeyHeld = false;
        Refresh();
    }

    protected override void Update()
    {
        var mouseFree = Input.GetMouseButton(MouseButton.Left) && EventSystem.Current is { } events && !events.IsPointerOverUI();
        m_KeyHeld = App.CKeyBindings.Current.Held(App.EKeyAction.eFire) || mouseFree;
        Refresh();
    }

    private void Refresh()
    {
        var held = m_PointerHeld || m_KeyHeld;
        if (held == m_Firing)
        {
            return;
        }
        var player = FindPlayer();
        if (player is null)
        {
            return;
        }
        m_Firing = held;
        if (held)
        {
            player.Fire();
        }
        else
        {
            player.EndFire();
        }
    }
}
