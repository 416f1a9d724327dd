using System.Numerics;
using Corvexa.Audio;
using Corvexa.Engine.Audio;
using Corvexa.Entity;
using Corvexa.Tests.App;
using Corvexa.Tests.Stage;

namespace Corvexa.Tests.Audio;

public sealed class PositionalSoundTests
{
    public static TheoryData<string, Vector3, float, float, float> Places => new()
    {
        // name, where the sound plays (the soldier at the origin, the stage camera behind and above him),
        // lowest and highest gain, and the pan's side (-1 left, 0 centre, 1 right)
        { "his own shot is at full volume in the middle", new Vector3(0.2f, 1.3f, 0.6f), 0.99f, 1f, 0f },
        { "a fight twelve units ahead is half as loud", new Vector3(0f, 0f, 12f), 0.45f, 0.55f, 0f },
        { "a fight far away stays faint but heard", new Vector3(0f, 0f, 90f), 0.1f, 0.15f, 0f },
        { "a shot on the right is heard on the right", new Vector3(10f, 0f, 0f), 0.5f, 0.7f, 1f },
        { "a shot on the left is heard on the left", new Vector3(-10f, 0f, 0f), 0.5f, 0.7f, -1f },
    };

    /// <summary>
    /// The ears sit on the soldier and look the camera's way, and an effect fades with its distance to him:
    /// full volume close by, inversely with the distance beyond, never below a floor; the sides pan.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void An_effect_is_heard_from_the_soldier_quieter_far_away_and_panned_to_its_side(string _Name, Vector3 _At, float _MinGain, float _MaxGain, float _Side)
    {
        var backend = new HeadlessAudioBackend();
        using var game = new GameFixture(_Audio: backend);
        var root = game.Start();
        root.DataManager!.InitializeNewPlayer();
        var soldier = CEntityManager.Get!.CreateEntity(root.DataManager.PlayerData, Vector3.Zero)!;
        var camera = root.CameraManager!;
        game.Host.RunFrames(1);
        camera.SetCameraTarget(soldier.TrCache);
        camera.SetCameraAngle(0f, 40f, true, true);
        camera.SetCameraDistance(40f, true);
        camera.UpdateMouseCamera(true);
        game.Host.RunFrames(1);

        root.SoundManager!.SFXPlay("Shot_Pistol", _At, false);
        game.Host.RunFrames(1);

        var heard = backend.Played[^1];
        Assert.InRange(heard.Gain, _MinGain, _MaxGain);
        if (_Side == 0f)
        {
            Assert.InRange(heard.Pan, -0.35f, 0.35f);
        }
        else
        {
            Assert.True(heard.Pan * _Side > 0.8f, $"{_Name}: pan {heard.Pan}");
        }
    }

    [Fact]
    public void The_ears_follow_the_cameras_target_in_the_town_and_in_a_stage()
    {
        using var stage = new StageFixture();
        var audio = AudioSystem.Current;
        var camera = stage.Root.CameraManager!;
        Assert.NotNull(audio.Listener);
        Assert.True(Vector3.Distance(camera.Target!.Position, audio.ListenerPosition) < 1e-3f, "town");

        stage.EnterStage();
        var soldier = stage.Player;
        Assert.Same(soldier.TrCache, camera.Target);
        soldier.AIPath!.Teleport(soldier.TrCache.Position + new Vector3(3f, 0f, 2f), true);
        stage.Host.RunFrames(1);
        Assert.True(Vector3.Distance(soldier.TrCache.Position, audio.ListenerPosition) < 1e-3f, "stage");
        // The ears look the way the camera looks, so the screen's right is the right ear.
        var right = Vector3.Transform(Vector3.UnitX, audio.ListenerRotation);
        Assert.True(Vector3.Dot(right, camera.MainCamera!.Transform.Right) > 0.999f);
    }

    /// <summary>
    /// A shot of the soldier's weapon plays its projectile's muzzle sound once, whatever the bullets per shot, at
    /// the weapon's fire point.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void A_shot_plays_its_muzzle_sound_once_at_the_fire_point(int _Bullets)
    {
        var backend = new HeadlessAudioBackend();
        using var game = new GameFixture(_Audio: backend);
        var root = game.Start();
        root.DataManager!.InitializeNewPlayer();
        var soldier = CEntityManager.Get!.CreateEntity(root.DataManager.PlayerData, Vector3.Zero)!;
        soldier.ChangeState(eEntityState.eWeaponChange, false);
        root.CameraManager!.SetCameraTarget(soldier.TrCache);
        game.Host.RunFrames(30);
        var tables = root.DataScriptManager!;
        var row = tables.SkillEventActionDataTable.GetListData("Fire_Vanguard")![0];
        var gun = new Combat.CSkilleEquipGunFire(soldier, row);
        typeof(Combat.CSkilleEquipGunFire).GetField("m_BulletsCount", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(gun, _Bullets);
        var sound = tables.SoundDataTable.GetData(tables.ProjectileDataTable.GetData(row.SkillEventParam1)!.MuzzleSfxKey)!;
        var firePoint = soldier.GetSocket(row.SocketName)!.Position;
        backend.Clear();

        gun.Initialize(soldier);
        gun.Start();
        game.Host.RunFrames(1);

        var heard = Assert.Single(backend.Played);
        Assert.EndsWith(sound.ResourcePath, heard.ClipPath, StringComparison.Ordinal);
        Assert.True(Vector3.Distance(firePoint, heard.Position) < 0.05f, $"heard at {heard.Position}, fire point at {firePoint}");
    }
}
