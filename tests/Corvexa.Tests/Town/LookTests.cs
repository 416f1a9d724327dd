/*
 * Checks how the game looks by measuring it instead of comparing pictures. Character models are
 * reduced to one dominant colour each and compared in pairs, and the stages are loaded in turn to
 * count their colliders, props, meshes and materials. Another test moves the soldier and reads how
 * far the props in front of the camera have faded, and the last one samples the painted floor
 * texture at chosen world points. The limits are numbers in the tests, so a change to the art can
 * fail them without any change in the code.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;
using Corvexa.Tests.App;
using Corvexa.Tests.Stage;

namespace Corvexa.Tests.Town;

/// <summary>How the world reads: the characters apart from each other, the soldier above all, and the stages' dressing.</summary>
public sealed class LookTests
{
    private static GameObject Model(CDataScriptManager _Tables, DCharacterData _Character) =>
        EngineObject.Instantiate(Resources.Load<Template>("Prefabs/" + _Tables.ResourcesDataTable.GetData(_Character.ModelResource)!.ResourcePath)!, null);

    /// <summary>The colour that covers most of a model: each piece's colour weighted by the surface of its box.</summary>
    private static Vector3 Dominant(GameObject _Model)
    {
        var sum = Vector3.Zero;
        var weight = 0f;
        foreach (var r in _Model.GetComponentsInChildren<MeshRenderer>())
        {
            // The pattern passes over a piece without a material as well as a blended one, so
            // see-through parts do not tint the result.
            if (r.Material is not { IsBlended: false } material)
            {
                continue;
            }
            var size = r.WorldBounds.Size;
            // Half the surface of the box: a 2 by 1 by 1 box gives 2 + 1 + 2 = 5, where the full
            // surface is 10. The missing factor of two cancels in the division at the end.
            var w = size.X * size.Y + size.Y * size.Z + size.Z * size.X;
            sum += new Vector3(material.Color.R, material.Color.G, material.Color.B) * w;
            weight += w;
        }
        // A model with no opaque piece divides zero by zero and gives NaN. Comparisons with NaN
        // are false, so the distance check in the test then fails instead of passing.
        return sum / weight;
    }

    /// <summary>
    /// Blue must be strong and also lead both other channels. (0.2, 0.5, 0.8) passes, since 0.8
    /// exceeds 0.55, 0.32 and 0.575; (0.4, 0.75, 0.8) does not, since green asks for more than
    /// 0.8625.
    /// </summary>
    private static bool IsPlayerBlue(Color _Colour) => _Colour.B > 0.55f && _Colour.B > _Colour.R * 1.6f && _Colour.B > _Colour.G * 1.15f;

    [Fact]
    public void Every_kind_has_its_own_dominant_colour_and_only_the_soldier_wears_the_player_blue_and_a_ring()
    {
        using var game = new GameFixture();
        game.Start();
        var tables = CDataScriptManager.Get!;
        var kinds = new List<(int Id, Vector3 Colour, bool Player)>();
        foreach (var character in tables.CharacterDataTable.GetDictionaryAllData().Values)
        {
            var model = Model(tables, character);
            var player = character.GeneralTypeCode == 100001;
            Assert.NotNull(model.GetComponent<HitFlash>());
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            // Counts pieces, not surface, and includes blended ones, unlike Dominant. One small
            // blue piece on a monster is therefore enough to fail.
            var blue = renderers.Count(r => r.Material is { } m && IsPlayerBlue(m.Color));
            var ring = renderers.Where(r => r.GameObject.Name.StartsWith("PlayerRing", StringComparison.Ordinal)).ToArray();
            if (player)
            {
                Assert.True(blue >= 3, "the soldier wears the player's blue");
                Assert.Equal(2, ring.Length);
                Assert.All(ring, r => Assert.False(r.CastShadows));
                Assert.Contains(ring, r => r.Material!.DrawOnTop);
                Assert.Contains(ring, r => r.Material!.Unlit && !r.Material.IsBlended);
            }
            else
            {
                Assert.True(blue == 0, $"monster {character.GeneralTypeCode} wears the player's blue");
                Assert.Empty(ring);
            }
            kinds.Add((character.GeneralTypeCode, Dominant(model), player));
        }
        // Pins the size of the table, so a new character needs this number changed. Eight kinds
        // make 28 pairs below.
        Assert.Equal(8, kinds.Count);
        for (var i = 0; i < kinds.Count; i++)
        {
            for (var j = i + 1; j < kinds.Count; j++)
            {
                var distance = Vector3.Distance(kinds[i].Colour, kinds[j].Colour);
                // The distance is taken in RGB space with channels as fractions. Two greys at 0.5
                // and 0.55 are only about 0.087 apart and would fail.
                Assert.True(distance > 0.12f, $"{kinds[i].Id} and {kinds[j].Id} look alike ({kinds[i].Colour} vs {kinds[j].Colour})");
            }
        }
    }

    [Fact]
    public void Every_stage_dresses_the_same_colliders_in_its_own_theme_with_few_shared_meshes()
    {
        using var game = new GameFixture();
        game.Start();
        // Equal colours collapse in a set, so ten entries at the end prove that no two stages
        // share a fog or a light colour.
        var fogs = new HashSet<Color>();
        var lights = new HashSet<Color>();
        for (var stage = 1; stage <= 10; stage++)
        {
            var name = "Stage" + stage.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            var load = SceneLoader.LoadAsync(name);
            game.Host.RunUntil(() => load.IsDone, 60);
            var map = GameObject.Find("Map")!;
            var fade = map.GetComponent<OccluderFade>()!;
            var props = fade.Props!;
            game.Host.RunFrames(1);

            // The arena is the one it always was: four walls, 6 + n cover blocks, and ten ruins on the ruin stages.
            var solids = map.GetComponentsInChildren<BoxCollider>().Count(c => c.GameObject.Layer == LayerMask.NameToLayer(CLayerName.Obstacle));
            // The n of the comment above counts from zero, so 6 + n is 5 + stage here. Stage 1
            // expects 4 + 5 + 1 = 10 solids, and stage 3 expects 4 + 5 + 3 + 10 = 22.
            var ruins = stage is 3 or 7 ? 10 : 0;
            Assert.Equal(4 + 5 + stage + ruins, solids);

            var renderers = props.GameObject.GetComponentsInChildren<MeshRenderer>();
            Assert.True(fade.PropCount > 60, $"{name}: {fade.PropCount} props");
            var meshes = renderers.Select(r => r.Mesh).Distinct().Count();
            var materials = renderers.Select(r => r.Material).Distinct().Count();
            // On average each mesh must serve more than four props: 20 meshes need at least 81
            // renderers. Distinct compares references, so equal copies of a mesh would count
            // separately.
            Assert.True(meshes * 4 < renderers.Length, $"{name}: {meshes} meshes for {renderers.Length} props");
            Assert.True(materials <= 4, $"{name}: {materials} materials");
            // A piece gets its paint from vertex colours or from a glowing material; having either
            // is enough.
            Assert.All(renderers, r => Assert.True(r.Mesh!.HasColors || r.Material!.Emission != Color.Black, $"{name}: {r.Name} has no paint"));

            // Fog and light are read from the current world, so they must be collected before the
            // next turn loads another stage.
            fogs.Add(World.Current.GetSystem<RenderRegistry>().FogColor);
            lights.Add(World.Current.GetSystem<RenderRegistry>().MainLight!.Color);
        }
        Assert.Equal(10, fogs.Count);
        Assert.Equal(10, lights.Count);
    }

    [Fact]
    public void Props_between_the_stage_camera_and_the_soldier_fade_and_the_rest_stay_solid()
    {
        using var s = new StageFixture();
        s.EnterStage(1);
        var fade = GameObject.Find("Map")!.GetComponent<OccluderFade>()!;
        var player = s.Player;
        // The path agent and the transform are both moved so that they agree on where the soldier
        // stands. The agent may be absent, in which case the transform alone is set.
        player.AIPath?.Teleport(new Vector3(0f, 0f, -19f), true);
        player.TrCache.Position = new Vector3(0f, 0f, -19f);
        s.Host.RunFrames(30);
        // The fade result means something only if the camera really follows this soldier.
        Assert.Same(player.TrCache, CProjectManager.Current!.CameraManager!.Target);
        var faded = 0;
        for (var i = 0; i < fade.PropCount; i++)
        {
            faded += fade.FadeOf(i) < 1f ? 1 : 0;
        }
        // the stretch of southern wall (and what stands outside it) between the camera and the soldier, and not much more
        Assert.InRange(faded, 1, 12);

        player.TrCache.Position = Vector3.Zero;
        player.AIPath?.Teleport(Vector3.Zero, true);
        // The props get 30 frames to recover, and the loop below asks for exactly 1, so the fade
        // has to arrive at full opacity and not just approach it.
        s.Host.RunFrames(30);
        for (var i = 0; i < fade.PropCount; i++)
        {
            Assert.Equal(1f, fade.FadeOf(i));
        }
    }

    [Theory]
    [InlineData(0, "soft patches")]
    [InlineData(2, "slabs")]
    public void A_floor_is_a_few_large_triangles_under_a_painted_texture_with_its_path_on_it(int _Stage, string _Case)
    {
        var theme = Content.Maps.StageThemes.All[_Stage];
        // The same 7 goes into For, into Path and into the road formula below. Changing it in one
        // place alone would sample the wrong spot.
        var (mesh, material) = Content.Maps.GroundMesh.For(theme, 100f, 7);
        Assert.True(mesh.TriangleCount <= 200, _Case);
        Assert.Equal(Content.Maps.GroundMesh.TextureSize, material.Texture!.Width);
        // A second request with the same arguments must return the same mesh object, not an equal
        // new one.
        Assert.Same(mesh, Content.Maps.GroundMesh.For(theme, 100f, 7).Mesh);

        // a point on the winding road, and one well away from it, read through the texture as the plane maps it
        Color At(float _X, float _Z)
        {
            // The floor is 100 units wide and centred on the origin, so x = 0 falls on the middle
            // column. Rows run the other way: z = 50 is row 0 and larger z means a smaller row.
            // Each pixel takes four bytes, of which the first three are read. Both coordinates
            // must stay inside the floor.
            var tx = (int)((_X + 50f) / 100f * Content.Maps.GroundMesh.TextureSize);
            var ty = (int)((50f - _Z) / 100f * Content.Maps.GroundMesh.TextureSize);
            var i = (ty * Content.Maps.GroundMesh.TextureSize + tx) * 4;
            var p = material.Texture.Pixels!;
            return Color.FromBytes(p[i], p[i + 1], p[i + 2]);
        }
        float Off(Color _A, Color _B) => MathF.Abs(_A.R - _B.R) + MathF.Abs(_A.G - _B.G) + MathF.Abs(_A.B - _B.B);
        // With the sine at 7 this gives x of about 4.96. The assertion on Path confirms the point
        // lies on the road before its colour is used.
        var road = new Vector2(MathF.Sin(0f * 0.11f + 7) * 4.5f + 2f, 0.4f);
        Assert.True(Content.Maps.GroundMesh.Path(road.X, road.Y, 7) > 0.9f);
        var away = new Vector2(-30f, 30f);
        Assert.True(Content.Maps.GroundMesh.Path(away.X, away.Y, 7) < 0.01f);
        // The comparison is relative: the road only has to be nearer to the path colour than the
        // far point is, which leaves room for shading in the paint.
        Assert.True(Off(At(road.X, road.Y), theme.GroundPath) < Off(At(away.X, away.Y), theme.GroundPath), _Case);
    }
}
