using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;
using Corvexa.Stage;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Maps;

/// <summary>
/// Pieces shared by the town and the stage maps: the map object with its roots, the ground (a collider and a
/// painted mesh), solid blocks, lights and air.
/// </summary>
internal static class MapBuilder
{
    /// <summary>
    /// The scene's map object (found by the map row's name) with its roots: props (each child one prop, faded when
    /// it stands between the camera and the soldier), ground (floor and the small things on it) and triggers.
    /// </summary>
    public static (GameObject Map, Transform Props, CMapEntity Entity) MapObject(string _Name)
    {
        var map = new GameObject(_Name);
        var entity = map.AddComponent<CMapEntity>();
        var root = Child(map.Transform, "MapRoot");
        var triggers = Child(map.Transform, "TriggerRoot");
        entity.m_MapRoot = root;
        entity.m_TriggerRoot = triggers;
        entity.m_SpawnTriggerRoot = triggers;
        var combine = root.GameObject.AddComponent<CMeshCombine>();
        combine.m_Layer = 1 << LayerMask.NameToLayer(CLayerName.Obstacle);
        entity.m_ModelList.Add(combine);
        var props = Child(root, "Props");
        var fade = map.AddComponent<OccluderFade>();
        fade.Props = props;
        // the camera's target without ever creating a root (a scene may be built without one)
        fade.TargetSource = static () => CProjectManager.Current?.CameraManager?.Target;
        return (map, root, entity);
    }

    /// <summary>The props root under a map root made by <see cref="MapObject"/>.</summary>
    public static Transform PropsOf(Transform _Root) => _Root.Find("Props") ?? _Root;

    public static Transform Child(Transform _Parent, string _Name, Vector3 _Position = default)
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent, false);
        go.Transform.LocalPosition = _Position;
        return go.Transform;
    }

    /// <summary>The walkable floor: a box collider on the map-area layer with its top at y = 0 (nothing drawn).</summary>
    public static void GroundCollider(Transform _Parent, Vector2 _Size)
    {
        var ground = Child(_Parent, "Ground", new Vector3(0f, -0.5f, 0f)).GameObject;
        ground.Transform.LocalScale = new Vector3(_Size.X, 1f, _Size.Y);
        ground.Layer = LayerMask.NameToLayer(CLayerName.MapArea);
        ground.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    /// <summary>The painted floor of a theme, <paramref name="_Size"/> units square, under <paramref name="_Parent"/>.</summary>
    public static void Floor(Transform _Parent, StageTheme _Theme, float _Size, int _Seed)
    {
        var go = Child(_Parent, "Floor").GameObject;
        var renderer = go.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material) = GroundMesh.For(_Theme, _Size, _Seed);
        renderer.CastShadows = false;
    }

    /// <summary>A block that stops movement and shots (obstacle layer) with nothing drawn: its look is a prop.</summary>
    public static GameObject Solid(Transform _Parent, string _Name, Vector3 _Position, Vector3 _Size, float _Yaw = 0f)
    {
        var block = Child(_Parent, _Name, _Position + new Vector3(0f, _Size.Y * 0.5f, 0f)).GameObject;
        block.Transform.LocalScale = _Size;
        block.Transform.LocalRotation = MathEx.FromEulerDegrees(new Vector3(0f, _Yaw, 0f));
        block.Layer = LayerMask.NameToLayer(CLayerName.Obstacle);
        block.AddComponent<BoxCollider>().Size = Vector3.One;
        return block;
    }

    /// <summary>A solid block drawn as a plain box (the town's buildings).</summary>
    public static GameObject Block(Transform _Parent, string _Name, Color _Color, Vector3 _Position, Vector3 _Size, float _Yaw = 0f)
    {
        var block = Box(_Parent, _Name, _Color, _Position + new Vector3(0f, _Size.Y * 0.5f, 0f), _Size, new Vector3(0f, _Yaw, 0f));
        block.Layer = LayerMask.NameToLayer(CLayerName.Obstacle);
        block.AddComponent<BoxCollider>().Size = Vector3.One;
        return block;
    }

    public static void Lights(Transform _Parent, Color _Sun, float _Intensity, Color _Ambient, Vector3 _SunEuler)
    {
        var sun = Child(_Parent, "Sun");
        sun.LocalRotation = MathEx.FromEulerDegrees(_SunEuler);
        var light = sun.GameObject.AddComponent<Light>();
        light.Color = _Sun;
        light.Intensity = _Intensity;
        var ambient = Child(_Parent, "Ambient").GameObject.AddComponent<Light>();
        ambient.Type = LightType.Ambient;
        ambient.Color = _Ambient;
    }

    /// <summary>The scene's air: fog colour and reach, shadow depth, and the sky behind everything in the fog's colour.</summary>
    public static void Atmosphere(Color _Fog, float _Start, float _End, float _ShadowStrength)
    {
        var registry = World.Current.GetSystem<RenderRegistry>();
        registry.FogEnabled = true;
        registry.FogColor = _Fog;
        registry.FogStart = _Start;
        registry.FogEnd = _End;
        registry.ShadowStrength = _ShadowStrength;
        if (CProjectManager.Current?.CameraManager?.MainCamera is { } camera)
        {
            camera.ClearColor = _Fog;
        }
    }
}
