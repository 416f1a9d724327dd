using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Maps;

/// <summary>
/// Places a stage's scenery in its theme: every prop is a child of the props root (so it fades as one when it
/// stands between the camera and the soldier), drawn with shared meshes and materials (so each kind is one
/// instanced draw). Positions come from a seeded generator: a stage looks the same every time.
/// </summary>
internal sealed class MapDecor
{
    private readonly Transform m_Props;
    /// <summary>
    /// Parent for strewn litter, kept apart from the props root so that the camera fade, which
    /// works on the children of that root, leaves it alone.
    /// </summary>
    private readonly Transform m_Ground;
    private readonly StageTheme m_Theme;
    /// <summary>
    /// Shared by all placement methods: adding, removing or reordering a single draw shifts every
    /// prop placed after it, even with the same seed.
    /// </summary>
    private readonly Random m_Random;
    /// <summary>
    /// Gate over the shadow argument of Prop: while false, no prop casts a shadow, whatever its
    /// caller asked for. Code that turns it off has to turn it on again, or later props lose their
    /// shadows too.
    /// </summary>
    private bool m_Shadows = true;

    public MapDecor(Transform _Props, Transform _Ground, StageTheme _Theme, int _Seed)
    {
        m_Props = _Props;
        m_Ground = _Ground;
        m_Theme = _Theme;
        m_Random = new Random(_Seed);
    }

    /// <summary>
    /// Default material for props; the theme's colours are passed to the mesh builders instead, so
    /// differently coloured props can all be drawn with it.
    /// </summary>
    private static Material White => Paint(Color.White, "Prop");

    private float Range(float _Min, float _Max) => _Min + (float)m_Random.NextDouble() * (_Max - _Min);

    /// <summary>
    /// Gives 0 up to _Count - 1, used to choose a mesh variant or, with 2, to toss a coin.
    /// </summary>
    private int Pick(int _Count) => m_Random.Next(_Count);

    /// <summary>A prop of one mesh: its own object under the props root.</summary>
    public GameObject Prop(string _Name, Mesh _Mesh, Vector3 _Position, Vector3 _Scale, float _Yaw, Material? _Material = null, Transform? _Parent = null, bool _Shadow = true)
    {
        // Both must agree: the caller can refuse a shadow for one prop, and the gate can refuse it
        // for a whole group.
        _Shadow &= m_Shadows;
        var go = new GameObject(_Name);
        // Position, yaw and scale below are relative to the parent. A piece that belongs to
        // another prop must be given that prop as parent, otherwise it becomes a prop of its own
        // under the root and fades separately.
        go.Transform.SetParent(_Parent ?? m_Props, false);
        go.Transform.LocalPosition = _Position;
        go.Transform.LocalRotation = MathEx.FromEulerDegrees(new Vector3(0f, _Yaw, 0f));
        go.Transform.LocalScale = _Scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _Mesh;
        renderer.Material = _Material ?? White;
        renderer.CastShadows = _Shadow;
        return go;
    }

    /// <summary>A self-lit piece added to a prop (a lamp's bulb, a brazier's fire), casting no shadow.</summary>
    private static void Light(GameObject _Prop, Mesh _Mesh, Color _Colour, Vector3 _LocalPosition, Vector3 _LocalScale)
    {
        var go = new GameObject("Light");
        go.Transform.SetParent(_Prop.Transform, false);
        // Offset and size are in the prop's own space and grow with it: a bulb at height 1.22 on a
        // brazier scaled by 1.4 ends up about 1.71 above the ground.
        go.Transform.LocalPosition = _LocalPosition;
        go.Transform.LocalScale = _LocalScale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = _Mesh;
        renderer.Material = LightPaint(_Colour);
        renderer.CastShadows = false;
    }

    /// <summary>
    /// One material per colour, shared by all instances of this class, so changing a material taken
    /// from here recolours every light of that colour. Access goes through the lock in LightPaint.
    /// </summary>
    private static readonly Dictionary<Color, Material> s_Lights = new();

    private static Material LightPaint(Color _Colour)
    {
        lock (s_Lights)
        {
            if (!s_Lights.TryGetValue(_Colour, out var material))
            {
                material = new Material("Light", _Colour) { Emission = _Colour, Unlit = true };
                s_Lights[_Colour] = material;
            }
            return material;
        }
    }

    /// <summary>A tall decoration of the given look standing at <paramref name="_At"/>.</summary>
    public void Decor(DecorLook _Look, Vector3 _At, float _Size = 1f)
    {
        var t = m_Theme;
        // Drawn before the look is known, so every decoration uses up this number first, and the
        // looks differ only in the draws that follow.
        var yaw = Range(0f, 360f);
        switch (_Look)
        {
            case DecorLook.Pine:
                Prop("Pine", PropMeshes.Pine(t.Leaves, t.Trunk), _At, Vector3.One * Range(5f, 7.5f) * _Size, yaw);
                break;
            case DecorLook.Broadleaf:
                Prop("Tree", PropMeshes.Broadleaf(t.Leaves, t.Trunk), _At, Vector3.One * Range(4.5f, 6.5f) * _Size, yaw);
                break;
            case DecorLook.DeadTree:
                Prop("DeadTree", PropMeshes.DeadTree(t.Trunk), _At, Vector3.One * Range(4f, 6f) * _Size, yaw);
                break;
            case DecorLook.Cactus:
                Prop("Cactus", PropMeshes.Cactus(t.Accent), _At, Vector3.One * Range(1.8f, 2.8f) * _Size, yaw);
                break;
            case DecorLook.Rock:
                // Width and depth share one draw so the footprint keeps its proportions; only the
                // height varies, by a further 0.8 to 1.2 times.
                var s = Range(2.2f, 4f) * _Size;
                Prop("Rock", PropMeshes.Rock(t.Stone, t.StoneTop, Pick(4)), _At, new Vector3(s, s * Range(0.8f, 1.2f), s), yaw);
                break;
            case DecorLook.Column:
                Prop("Column", PropMeshes.Column(t.Stone, Pick(2) == 0), _At, Vector3.One * Range(1f, 1.3f) * _Size, yaw);
                break;
            case DecorLook.Crystal:
                Prop("Crystals", PropMeshes.Crystals(Color.White, Pick(3)), _At, Vector3.One * Range(1.6f, 2.6f) * _Size, yaw, GlowPaint(t.Accent));
                break;
            case DecorLook.Tank:
                Prop("Tank", PropMeshes.Tank(t.Stone, t.Accent), _At, Vector3.One * Range(2.6f, 3.4f) * _Size, yaw);
                break;
            case DecorLook.Container:
                Prop("Container", PropMeshes.Container(Pick(2) == 0 ? t.Accent : t.Stone), _At, new Vector3(2.4f, 2.6f, 6f) * _Size, yaw);
                break;
            case DecorLook.Banner:
                Prop("Banner", PropMeshes.Banner(Color.FromBytes(50, 44, 44), t.Accent), _At, Vector3.One * 1.3f * _Size, yaw);
                break;
            case DecorLook.Brazier:
                var brazier = Prop("Brazier", PropMeshes.Brazier(Color.FromBytes(56, 50, 48)), _At, Vector3.One * 1.4f * _Size, yaw);
                Light(brazier, PropShapes.Ball, t.Accent, new Vector3(0f, 1.22f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
                break;
            case DecorLook.Lamp:
                var lamp = Prop("Lamp", PropMeshes.LampPost(Color.FromBytes(44, 44, 48)), _At, Vector3.One * _Size, yaw);
                Light(lamp, PropShapes.Ball, t.Accent, new Vector3(0f, 3.25f, 0f), new Vector3(0.42f, 0.3f, 0.42f));
                break;
            case DecorLook.Reeds:
                Prop("Reeds", PropMeshes.Reeds(t.Grass), _At, Vector3.One * Range(1.4f, 2f) * _Size, yaw);
                break;
            case DecorLook.Wreck:
                Prop("Wreck", PropMeshes.Wreck(Color.FromBytes(120, 70, 50)), _At, Vector3.One * 1.6f * _Size, yaw);
                break;
            case DecorLook.Ruin:
                Prop("Ruin", PropMeshes.RuinWall(t.Stone, Pick(4)), _At, new Vector3(1f, Range(1.1f, 1.5f), 1f) * _Size, yaw);
                break;
            case DecorLook.Barrel:
                var barrel = Prop("Barrels", PropMeshes.Barrel(t.Accent, Color.FromBytes(50, 48, 46)), _At, Vector3.One * 1.2f * _Size, yaw);
                // The second barrel is a child of the first, so the two fade together, and the
                // offset is scaled with the parent: 0.8 becomes 0.96 units at the parent's scale
                // of 1.2, and the 40 degrees add to its yaw.
                Prop("Barrel", PropMeshes.Barrel(t.Accent, Color.FromBytes(50, 48, 46)), new Vector3(0.8f, 0f, 0.3f), Vector3.One, 40f, null, barrel.Transform);
                break;
            case DecorLook.Crates:
                var crate = Prop("Crates", PropMeshes.Crate(t.Wood), _At, Vector3.One * 1.3f * _Size, yaw);
                // Sits at height 1 in the lower crate's space, which is 1.3 units up at normal
                // size; its 0.8 is likewise multiplied by the parent's 1.3, giving a scale of
                // 1.04.
                Prop("Crate", PropMeshes.Crate(t.Wood), new Vector3(0.1f, 1f, 0.05f), Vector3.One * 0.8f, 25f, null, crate.Transform);
                break;
        }
    }

    /// <summary>What stands in for a cover block: a prop filling the collider's box (<paramref name="_Size"/>, turned by <paramref name="_Yaw"/>).</summary>
    public void Cover(CoverLook _Look, Vector3 _At, Vector3 _Size, float _Yaw)
    {
        var t = m_Theme;
        switch (_Look)
        {
            case CoverLook.Rock:
                // Dividing by 0.66 brings the point at height 0.66 of the mesh level with the top
                // of the box: a box 2 high gives a scale of about 3.03. The footprint is widened
                // by 15 percent.
                Prop("Rock", PropMeshes.Rock(t.Stone, t.StoneTop, Pick(4)), _At, new Vector3(_Size.X * 1.15f, _Size.Y / 0.66f, _Size.Z * 1.15f), _Yaw);
                break;
            case CoverLook.Ice:
                Prop("Ice", PropMeshes.Rock(Color.FromBytes(150, 190, 226), Color.FromBytes(226, 240, 252), Pick(4)), _At, new Vector3(_Size.X * 1.15f, _Size.Y / 0.66f, _Size.Z * 1.15f), _Yaw);
                break;
            case CoverLook.Crystal:
                Prop("Crystals", PropMeshes.Crystals(Color.White, Pick(3)), _At, new Vector3(_Size.X * 0.9f, _Size.Y / 1.3f, _Size.Z * 0.9f), _Yaw, GlowPaint(t.Accent));
                break;
            case CoverLook.Container:
                Prop("Container", PropMeshes.Container(Pick(2) == 0 ? t.Accent : t.Stone), _At, _Size, _Yaw);
                break;
            case CoverLook.Tank:
                // The longer side is used for both axes to keep the tank round, so in a 2 by 3 box
                // it is scaled 3 by 3 and reaches past the narrower side.
                var round = MathF.Max(_Size.X, _Size.Z);
                Prop("Tank", PropMeshes.Tank(t.Stone, t.Accent), _At, new Vector3(round, _Size.Y / 1.3f, round), _Yaw);
                break;
            case CoverLook.Ruin:
                // the wall mesh runs along X; turn it along the box's longer side
                var along = _Size.X >= _Size.Z;
                // Length and depth are swapped together with the extra quarter turn below. Boxes
                // of 6 by 2 by 1.2 and 1.2 by 2 by 6 both give the scale (1.5, 1, 2), the second
                // one turned by a further 90 degrees.
                var length = along ? _Size.X : _Size.Z;
                var depth = along ? _Size.Z : _Size.X;
                Prop("Ruin", PropMeshes.RuinWall(t.Stone, Pick(4)), _At, new Vector3(length / 4f, _Size.Y / 2f, depth / 0.6f), _Yaw + (along ? 0f : 90f));
                break;
            case CoverLook.Wreck:
                Prop("Wreck", PropMeshes.Wreck(Color.FromBytes(126, 74, 52)), _At, new Vector3(_Size.X / 0.9f, _Size.Y / 0.9f, _Size.Z / 2f), _Yaw);
                break;
            case CoverLook.Crates:
                CratePile(_At, _Size, _Yaw);
                break;
        }
    }

    /// <summary>One or two layers of up to two by two crates filling a box.</summary>
    private void CratePile(Vector3 _At, Vector3 _Size, float _Yaw)
    {
        // An empty parent holds the position and yaw, so the crates can be laid out in the box's
        // own axes and the whole pile fades as one prop.
        var pile = new GameObject("Crates");
        pile.Transform.SetParent(m_Props, false);
        pile.Transform.LocalPosition = _At;
        pile.Transform.LocalRotation = MathEx.FromEulerDegrees(new Vector3(0f, _Yaw, 0f));
        // A side must be longer than 2.4 to be split, so exactly 2.4 still gives one crate; the
        // crates then stretch to fill their cells.
        var nx = _Size.X > 2.4f ? 2 : 1;
        var nz = _Size.Z > 2.4f ? 2 : 1;
        var ny = _Size.Y > 2f ? 2 : 1;
        var cell = new Vector3(_Size.X / nx, _Size.Y / ny, _Size.Z / nz);
        var mesh = PropMeshes.Crate(m_Theme.Wood);
        for (var y = 0; y < ny; y++)
        {
            for (var x = 0; x < nx; x++)
            {
                for (var z = 0; z < nz; z++)
                {
                    // The upper layer keeps only cells where x + z is even: two diagonal crates on
                    // a base of four, one on a base of two. Skipped cells draw no random number.
                    if (y > 0 && (x + z) % 2 == 1)
                    {
                        continue;
                    }
                    // Centred in X and Z but not in Y, where the value is the crate's base. With a
                    // width of 3 and two crates the cells are 1.5 wide and the centres fall at
                    // -0.75 and 0.75.
                    var centre = new Vector3((x + 0.5f) * cell.X - _Size.X * 0.5f, y * cell.Y, (z + 0.5f) * cell.Z - _Size.Z * 0.5f);
                    // The 4 percent shrink leaves a gap between neighbours for the small random
                    // twist.
                    Prop("Crate", mesh, centre, cell * 0.96f, Range(-6f, 6f), null, pile.Transform);
                }
            }
        }
    }

    /// <summary>The visible wall along one side: segments of the theme's wall from <paramref name="_From"/> to <paramref name="_To"/>.</summary>
    public void Wall(Vector3 _From, Vector3 _To, float _Height, Vector3 _Outward)
    {
        var t = m_Theme;
        var span = _To - _From;
        var length = span.Length();
        // The two ends must differ, since the direction is found by dividing by the distance
        // between them.
        var direction = span / length;
        // The segment meshes run along X, hence the 90 degrees taken off: a wall towards +X gets
        // yaw 0 and one towards +Z gets -90.
        var yaw = MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg - 90f;
        // Largest allowed spacing for each look. The fallback here and the one in the switch below
        // both mean the fence, so a new wall look needs a case in each.
        var step = t.Walls switch
        {
            WallLook.Hedge => 2.6f,
            WallLook.Cliff => 3.2f,
            WallLook.StoneWall => 3.9f,
            _ => 2.95f,
        };
        // Rounding up closes the spacing rather than leaving a gap: 30 units of hedge need 12
        // segments, placed 2.5 apart instead of 2.6.
        var count = Math.Max(1, (int)MathF.Ceiling(length / step));
        for (var i = 0; i < count; i++)
        {
            // The half step centres each segment in its share of the line, so the first and last
            // stay half a spacing inside the ends.
            var at = _From + direction * ((i + 0.5f) * length / count);
            switch (t.Walls)
            {
                case WallLook.Hedge:
                    // Bulky hedges and cliffs are pushed outward off the line, by a multiple of
                    // _Outward, whereas walls and fences stand right on it.
                    Prop("Hedge", PropMeshes.Bush(t.Leaves), at + _Outward * 0.2f, new Vector3(3.4f, _Height * 0.75f, 2.6f), yaw + Range(-10f, 10f));
                    break;
                case WallLook.Cliff:
                    Prop("Cliff", PropMeshes.Rock(t.Stone, t.StoneTop, Pick(4)), at + _Outward * 0.6f, new Vector3(4.6f, _Height * 1.5f, 3.4f), yaw + Range(-25f, 25f));
                    break;
                case WallLook.StoneWall:
                    Prop("Wall", PropMeshes.StoneWall(t.Stone, Pick(3)), at, new Vector3(1f, _Height / 2f, 2.4f), yaw);
                    break;
                default:
                    Prop("Fence", PropMeshes.Fence(Color.FromBytes(120, 118, 112), Color.FromBytes(80, 84, 90), _Metal: true), at, new Vector3(1f, _Height / 1.8f, 1f), yaw);
                    break;
            }
        }
    }

    /// <summary>A crowd of decoration in the band between <paramref name="_Inner"/> and <paramref name="_Outer"/> (half-sizes of squares around the centre).</summary>
    public void Outside(float _Inner, float _Outer, float _Spacing)
    {
        var looks = m_Theme.Outer;
        var n = 0;
        for (var x = -_Outer; x <= _Outer; x += _Spacing)
        {
            for (var z = -_Outer; z <= _Outer; z += _Spacing)
            {
                // The jitter stays under half a spacing, so grid neighbours cannot swap places and
                // keep at least 0.3 of a spacing between them. _Spacing must be above zero for the
                // loops to advance.
                var p = new Vector3(x + Range(-0.35f, 0.35f) * _Spacing, 0f, z + Range(-0.35f, 0.35f) * _Spacing);
                // The larger of the two distances measures a square ring, not a round one. It is
                // tested after the jitter, so a prop never lands inside the inner square.
                var edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
                if (edge < _Inner || edge > _Outer)
                {
                    continue;
                }
                // PERF: only the near rows throw shadows into the arena; the far ones are scenery seen at the edges.
                m_Shadows = edge < _Inner + 7f;
                // Walks through the theme's list in order with a random step of 0 or 1 ahead,
                // which mixes the looks without losing their balance: with three looks and n at 2,
                // the choice is index 2 or 0. The list must not be empty.
                Decor(looks[(n + Pick(2)) % looks.Length], p, Range(0.9f, 1.3f));
                m_Shadows = true;
                n++;
            }
        }
    }

    /// <summary>Small things strewn over the arena floor (no collision, not faded: they are too low to hide anyone).</summary>
    public void Strew(float _Half, int _Count)
    {
        var t = m_Theme;
        for (var i = 0; i < _Count; i++)
        {
            var p = new Vector3(Range(-_Half, _Half), 0f, Range(-_Half, _Half));
            // Keeps a circle of radius 3 around the centre clear. A rejected point is not drawn
            // again, so fewer than _Count things may appear.
            if (p.LengthSquared() < 9f)
            {
                continue;
            }
            var yaw = Range(0f, 360f);
            // PERF: things this low throw no shadow worth drawing.
            m_Shadows = false;
            switch (t.Scatter[i % t.Scatter.Length])
            {
                case ScatterLook.Tuft:
                    Prop("Tuft", PropMeshes.Tuft(t.Grass), p, Vector3.One * Range(1.2f, 2f), yaw, null, m_Ground);
                    break;
                case ScatterLook.Pebbles:
                    Prop("Pebbles", PropMeshes.Pebbles(t.Stone), p, Vector3.One * Range(1f, 2f), yaw, null, m_Ground);
                    break;
                case ScatterLook.Patch:
                    // A theme without a patch colour of its own gets its second ground tone,
                    // darkened by 18 percent.
                    Prop("Patch", PropMeshes.Patch(t.Patch ?? Color.Lerp(t.GroundB, Color.Black, 0.18f), Pick(3)), p, new Vector3(Range(2f, 4.5f), 1f, Range(2f, 4f)), yaw, null, m_Ground);
                    break;
                case ScatterLook.Embers:
                    // Embers are the pebble mesh in plain white, with the accent colour supplied
                    // by the glowing material.
                    Prop("Embers", PropMeshes.Pebbles(Color.White), p, Vector3.One * Range(1.2f, 2f), yaw, GlowPaint(t.Accent), m_Ground);
                    break;
                case ScatterLook.Bush:
                    Prop("Bush", PropMeshes.Bush(t.Grass), p, Vector3.One * Range(0.9f, 1.4f), yaw, null, m_Ground);
                    break;
            }
        }
        // Restored once after the loop, which also covers the points skipped on the way.
        m_Shadows = true;
    }
}
