using System.Numerics;

using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Rendering;

/// <summary>A rectangle that always faces the camera, centred on the object (glows, markers, sprites).</summary>
public sealed class BillboardRenderer : Renderer
{
    /// <summary>Width and height in world units, multiplied by the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turn around the view direction, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Stay upright (turn only around world Y) instead of facing the camera fully.</summary>
    public bool KeepUpright { get; set; }

    public override RenderKind Kind => RenderKind.Billboard;

    /// <summary>World size: <see cref="Size"/> times the larger of the object's X and Y scale.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return Size * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool IsTransparent => Material is null || Material.IsBlended;

    public override Bounds WorldBounds
    {
        get
        {
            var w = WorldSize;
            var r = MathF.Max(w.X, w.Y);
            return new Bounds(Transform.Position, new Vector3(r));
        }
    }
}
