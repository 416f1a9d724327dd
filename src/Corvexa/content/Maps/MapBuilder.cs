using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Engine.Rendering;
using Corvexa.Stage;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Maps;

/// <summary>Pieces shared by the town and the stage maps: ground, solid blocks, lights and the map object itself.</summary>
internal static class MapBuilder
{
    /// <summary>The scene's map object (found by the map row's name) with its props and trigger roots.</summary>
    public static (GameObject Map, Transform Props, CMapEntity Entity) MapObject(string _Name)
    {
        var map = new GameObject(_Name);
        var entity = map.AddComponent<CMapEntity>();
        var props = Child(map.Transform, "MapRoot");
        var triggers = Child(map.Transform, "TriggerRoot");
        entity.m_MapRoot = props;
        entity.m_TriggerRoot = triggers;
        entity.m_SpawnTriggerRoot = triggers;
        var combine = props.GameObject.AddComponent<CMeshCombine>();
        combine.m_Layer = 1 << LayerMask.NameToLayer(CLayerName.Obstacle);
        entity.m_ModelList.Add(combine);
        return (map, props, entity);
    }

    public static Transform Child(Transform _Parent, string _Name, Vector3 _Position = default)
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(_Parent, false);
        go.Transform.LocalPosition = _Position;
        return go.Transform;
    }

    public static void Ground(Transform _Parent, Vector2 _Size, Color _Color, Color _Stripe)
    {
        var ground = Box(_Parent, "Ground", _Color, new Vector3(0f, -0.5f, 0f), new Vector3(_Size.X, 1f, _Size.Y));
        ground.Layer = LayerMask.NameToLayer(CLayerName.MapArea);
        ground.AddComponent<BoxCollider>().Size = Vector3.One;
        // Tile lines give the ground a sense of scale and motion.
        for (var x = -_Size.X * 0.5f + 5f; x < _Size.X * 0.5f; x += 10f)
        {
            Box(_Parent, "Line", _Stripe, new Vector3(x, 0.01f, 0f), new Vector3(0.12f, 0.02f, _Size.Y));
        }
        for (var z = -_Size.Y * 0.5f + 5f; z < _Size.Y * 0.5f; z += 10f)
        {
            Box(_Parent, "Line", _Stripe, new Vector3(0f, 0.01f, z), new Vector3(_Size.X, 0.02f, 0.12f));
        }
    }

    /// <summary>A solid block that stops movement and shots (obstacle layer).</summary>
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

    public static void Tree(Transform _Parent, Vector3 _Position, float _Height, Color _Leaves, Color _Trunk)
    {
        Rod(_Parent, "Trunk", _Trunk, _Position + new Vector3(0f, _Height * 0.3f, 0f), _Height * 0.6f, 0.35f);
        Piece(_Parent, "Crown", PrimitiveMeshes.Cone, _Leaves, _Position + new Vector3(0f, _Height * 0.55f, 0f), new Vector3(2.2f, _Height * 0.7f, 2.2f));
    }

    public static void Lamp(Transform _Parent, Vector3 _Position, Color _Glow)
    {
        Rod(_Parent, "Post", Color.FromBytes(40, 40, 44), _Position + new Vector3(0f, 1.6f, 0f), 3.2f, 0.12f);
        var bulb = Ball(_Parent, "Bulb", _Glow, _Position + new Vector3(0f, 3.3f, 0f), new Vector3(0.45f));
        var renderer = bulb.GetComponent<MeshRenderer>()!;
        renderer.Material = new Material("Glow", _Glow) { Emission = _Glow, Unlit = true };
    }
}
