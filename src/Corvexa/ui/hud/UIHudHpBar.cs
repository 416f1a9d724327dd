using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;
using Corvexa.Entity;

namespace Corvexa.UI;

/// <summary>
/// A hit-point and armour bar that follows a character on screen, shows for a few seconds after a hit and shrinks
/// with camera distance. Hidden bars are parked far off-screen.
/// </summary>
public sealed class UIHudHpBar : Component
{
    public static readonly Vector3 ParkPosition = new(0f, 10000f, 0f);

    private RectTransform? m_TrCache;
    internal Slider? m_HPBar;
    internal Slider? m_ArmorBar;
    private CEntity? m_Target;
    internal float m_VisibleTimer = 3f;
    private float m_CurVisibleTimer;
    private bool m_Visible;
    internal float m_MinDistance = 100f;
    internal float m_MaxDistance = 1000f;
    internal float m_ScaleNear = 1f;
    internal float m_ScaleFar = 0.2f;
    internal CUIHUDHPManager? m_Manager;
    private int m_CountedFrame = -1;

    public CEntity? Target => m_Target;

    public bool Visible => m_Visible;

    public float HpFill => m_HPBar?.Value ?? 0f;

    public float ArmorFill => m_ArmorBar?.Value ?? 0f;

    private RectTransform? Rect => m_TrCache ??= GameObject.GetComponent<RectTransform>();

    public void Initialize(CEntity? _Owner)
    {
        m_Target = _Owner;
        m_CurVisibleTimer = 0f;
        m_Visible = true;
        UpdatePosition();
        UpdateHpBar(false);
        UpdateArmorBar(false);
    }

    public static float MapDistanceToScale(float _Distance, float _DistanceMin, float _DistanceMax, float _ScaleNear, float _ScaleFar)
    {
        if (_Distance <= _DistanceMin)
        {
            return _ScaleNear;
        }
        if (_Distance >= _DistanceMax)
        {
            return _ScaleFar;
        }
        return _ScaleNear + (_ScaleFar - _ScaleNear) * ((_Distance - _DistanceMin) / (_DistanceMax - _DistanceMin));
    }

    internal void UpdatePosition()
    {
        if (m_Target is null || !m_Visible || Rect is not { } rect)
        {
            return;
        }
        var camera = CCameraManager.Get?.MainCamera;
        if (camera is null)
        {
            return;
        }
        var anchor = m_Target.HUD_HpbarPosition;
        var screen = camera.WorldToScreenPoint(anchor);
        var canvas = rect.Canvas;
        var point = canvas is not null ? canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) : new Vector2(screen.X, screen.Y);
        var modelScale = m_Target.DCharacterData?.ModelScale ?? 1f;
        // Canvas y grows downwards: a bigger monster carries its bar higher up the screen.
        rect.AnchoredPosition = new Vector2(point.X, point.Y - (modelScale - 1f) * 40f);
        var d2 = Vector3.DistanceSquared(camera.Transform.Position, anchor);
        var scale = MapDistanceToScale(d2, m_MinDistance * m_MinDistance, m_MaxDistance * m_MaxDistance, m_ScaleNear, m_ScaleFar);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected override void LateUpdate()
    {
        UpdatePosition();
        CountShownTime();
    }

    /// <summary>
    /// Adds the frame's time to the shown time, once a frame: also while the manager keeps the bar switched off
    /// because its character is out of view, so the bar does not come back after its time.
    /// </summary>
    internal void CountShownTime()
    {
        if (!m_Visible || m_CountedFrame == Time.FrameCount)
        {
            return;
        }
        m_CountedFrame = Time.FrameCount;
        m_CurVisibleTimer += Time.DeltaTime;
        if (m_CurVisibleTimer >= m_VisibleTimer)
        {
            m_Visible = false;
            m_CurVisibleTimer = 0f;
            GameObject.SetActive(false);
            Park();
        }
    }

    public void UpdateHpBar(bool _Visible)
    {
        SetShown(_Visible);
        var ability = m_Target?.GetAbility();
        var fill = ability is { MaxHP: > 0 } ? ability.CurHP / (float)ability.MaxHP : 0f;
        m_HPBar?.SetValueWithoutNotify(fill);
        if (!_Visible)
        {
            Park();
        }
        if (fill <= 0f && ability is not null)
        {
            Relese();
        }
    }

    public void UpdateArmorBar(bool _Visible)
    {
        SetShown(_Visible);
        var ability = m_Target?.GetAbility();
        var fill = ability is { MaxArmor: > 0 } ? ability.CurArmor / (float)ability.MaxArmor : 0f;
        m_ArmorBar?.SetValueWithoutNotify(fill);
        if (m_ArmorBar is not null && m_ArmorBar.GameObject.ActiveSelf != (ability is { MaxArmor: > 0 }))
        {
            m_ArmorBar.GameObject.SetActive(ability is { MaxArmor: > 0 });
        }
        if (!_Visible)
        {
            Park();
        }
    }

    private void SetShown(bool _Visible)
    {
        m_Visible = _Visible;
        if (GameObject.ActiveSelf != _Visible)
        {
            GameObject.SetActive(_Visible);
        }
        if (_Visible)
        {
            UpdatePosition();
        }
    }

    private void Park()
    {
        if (Rect is { } rect)
        {
            rect.AnchoredPosition = new Vector2(ParkPosition.X, ParkPosition.Y);
        }
    }

    public void Relese()
    {
        if (m_Target is null)
        {
            return;
        }
        // The bar no longer belongs to anyone: its old owner takes a fresh one on its next life.
        m_Target = null;
        m_Visible = false;
        GameObject.SetActive(false);
        Park();
        m_Manager?.Relese(this);
    }
}
