using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Animation;
using Corvexa.Engine.Core;
using Corvexa.Engine.Rendering;
using Corvexa.Entity;

namespace Corvexa.Content.Models;

/// <summary>
/// A still line-up of every character on a stage's ground, seen through the stage camera (its angle, distance and
/// lens): one row facing the camera, one turned sideways, an elite and a boss with their auras. For judging
/// whether the soldier and each monster kind read at a glance. "Near the wall" puts the line-up just inside the
/// south wall, where the wall stands between the camera and the soldier and must fade.
/// </summary>
public static class ModelLineup
{
    /// <summary>Model path and scale of each kind, as the character table gives them.</summary>
    private static readonly (string Path, float Scale)[] s_Kinds =
    [
        ("Character/Soldier", 1f),
        ("Character/Ghoul", 1f),
        ("Character/Stalker", 0.9f),
        ("Character/Spitter", 1f),
        ("Character/Brute", 1.4f),
        ("Character/Raider", 1.1f),
        ("Character/Butcher", 2f),
        ("Character/Warlord", 2.2f),
    ];

    /// <summary>Loads stage <paramref name="_Stage"/> (1 to 10, or 0 for the town) and places the line-up on it.</summary>
    public static void Build(World _World, int _Stage, bool _NearWall = false)
    {
        World.Current = _World;
        _World.Application.TargetFrameRate = 60;
        Game.RegisterContent();
        var scene = _Stage <= 0 ? Maps.TownMapContent.SceneName : "Stage" + Math.Clamp(_Stage, 1, 10).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var load = SceneLoader.LoadAsync(scene);
        load.Completed += _ => Place(_World, _NearWall);
    }

    private static void Place(World _World, bool _NearWall)
    {
        var focus = new Vector3(0f, 0f, -6f);
        if (_NearWall && GameObject.Find("WallS") is { } wall)
        {
            focus = new Vector3(0f, 0f, wall.Transform.Position.Z + 8.5f);
        }
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var rotation = MathEx.FromEulerDegrees(new Vector3(40f, 0f, 0f));
        camera.Transform.Rotation = rotation;
        camera.Transform.Position = focus + new Vector3(0f, 2f, 0f) + Vector3.Transform(new Vector3(0f, 0f, -40f), rotation);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CSceneInGameStage.StageFieldOfView;
        lens.FarClipPlane = 400f;
        lens.ClearColor = _World.GetSystem<RenderRegistry>().FogColor;
        var spacing = 2.6f;
        Transform? soldier = null;
        for (var i = 0; i < s_Kinds.Length; i++)
        {
            var x = (i - (s_Kinds.Length - 1) * 0.5f) * spacing;
            var front = Spawn(s_Kinds[i], focus + new Vector3(x, 0f, -3f), 180f, i % 2 == 0 ? 1f : 0f);
            soldier ??= front;
            Spawn(s_Kinds[i], focus + new Vector3(x, 0f, 2f), i % 2 == 0 ? 90f : 135f, 1f);
        }
        // the props in the way of the front soldier fade, as they do for the player
        if (GameObject.Find("Map")?.GetComponent<OccluderFade>() is { } fade)
        {
            fade.Target = soldier;
            fade.TargetSource = null;
        }
        // The same monster as a normal, an elite and a boss, as the spawn areas show them.
        Aura(Spawn(s_Kinds[4], focus + new Vector3(-4f, 0f, 7.5f), 200f, 1f), "AuraChargeYellow", s_Kinds[4].Scale);
        Aura(Spawn(s_Kinds[6], focus + new Vector3(3f, 0f, 8f), 160f, 0f), "AuraChargeRed", s_Kinds[6].Scale);
    }

    private static Transform Spawn((string Path, float Scale) _Kind, Vector3 _At, float _Yaw, float _Speed)
    {
        var template = Resources.Load<Template>(CResourcePath.TemplatesPath + _Kind.Path);
        if (template is null)
        {
            return new GameObject("Missing " + _Kind.Path).Transform;
        }
        var model = EngineObject.Instantiate(template);
        model.Transform.Position = _At;
        model.Transform.Rotation = MathEx.FromEulerDegrees(new Vector3(0f, _Yaw, 0f));
        model.Transform.LocalScale = new Vector3(_Kind.Scale);
        if (model.GetComponent<Animator>() is { } animator)
        {
            animator.SetFloat(CAnimationKey.Speed_f, _Speed);
            animator.SetInteger(CAnimationKey.WeaponType_int, 1);
        }
        return model.Transform;
    }

    private static void Aura(Transform _Model, string _Effect, float _Scale)
    {
        var template = Resources.Load<Template>(CResourcePath.EffectPath + _Effect);
        if (template is null)
        {
            return;
        }
        var aura = EngineObject.Instantiate(template);
        aura.Transform.SetParent(_Model, false);
        aura.Transform.LocalScale = new Vector3(2f * _Scale);
    }
}
