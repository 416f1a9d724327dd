using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.UI;

namespace Corvexa.UI;

/// <summary>
/// A weapon picture drawn from a few bars when the weapon has no picture asset: stock, body, barrel and magazine
/// proportioned by the weapon type, the body in the grade colour.
/// </summary>
public sealed class UIWeaponIcon : Component
{
    private readonly Image?[] m_Parts = new Image?[4];

    // Per weapon type: stock length, body length, barrel length, magazine height (fractions of the icon), barrel thickness.
    private static readonly Vector4[] s_Shapes =
    [
        new(0f, 0.3f, 0f, 0f),        // none
        new(0f, 0.35f, 0.2f, 0.25f),  // pistol
        new(0.22f, 0.35f, 0.3f, 0.22f),
        new(0.24f, 0.38f, 0.26f, 0.3f),
        new(0.26f, 0.3f, 0.38f, 0f),  // shotgun
        new(0.26f, 0.3f, 0.42f, 0.1f), // sniper
        new(0.28f, 0.32f, 0.36f, 0.12f),
        new(0.12f, 0.32f, 0.22f, 0.34f), // smg
        new(0f, 0.3f, 0.62f, 0f),     // rpg
        new(0.1f, 0.34f, 0.5f, 0.18f), // minigun
        new(0f, 0.3f, 0.2f, 0f),
        new(0f, 0.3f, 0.3f, 0f),
        new(0f, 0.2f, 0.6f, 0f),      // melee
    ];

    public void Show(DEquipItemData _Record, Color _Grade)
    {
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }
        for (var i = 0; i < m_Parts.Length; i++)
        {
            m_Parts[i] ??= MakePart(rect, i);
        }
        var shape = s_Shapes[Math.Clamp(_Record.WeaponType, 0, s_Shapes.Length - 1)];
        var thick = _Record.WeaponType is 8 or 9 ? 0.2f : 0.12f;
        // Centre the outline horizontally in the icon.
        var x = (1f - (shape.X + shape.Y + shape.Z)) * 0.5f;
        Place(m_Parts[0]!, x, 0.4f, shape.X, 0.24f, Color.FromBytes(120, 88, 56));
        x += shape.X;
        Place(m_Parts[1]!, x, 0.34f, shape.Y, 0.3f, _Grade);
        Place(m_Parts[3]!, x + shape.Y * 0.4f, 0.62f, 0.14f, Math.Min(0.3f, shape.W * 1.2f), Color.FromBytes(70, 72, 78));
        x += shape.Y;
        Place(m_Parts[2]!, x, 0.4f, shape.Z, thick, Color.FromBytes(150, 154, 162));
    }

    private static Image MakePart(RectTransform _Parent, int _Index)
    {
        var rt = RectTransform.Create("Part" + _Index, _Parent.Transform);
        var image = rt.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Anchors a bar at fractions of the icon (x, y of its top-left corner, width, height).</summary>
    private static void Place(Image _Image, float _X, float _Y, float _Width, float _Height, Color _Color)
    {
        var rt = _Image.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(_X, _Y);
        rt.AnchorMax = new Vector2(_X + _Width, _Y + _Height);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        _Image.Color = _Color;
        _Image.GameObject.SetActive(_Width > 0f && _Height > 0f);
    }
}
