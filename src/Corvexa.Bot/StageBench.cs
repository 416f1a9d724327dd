using System.Diagnostics;
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;
using XmlParseTool.Encryption;

namespace Corvexa.Bot;

/// <summary>
/// A busy stage frame for measuring: stage 1 with 20 monsters chasing a circling soldier and 100 projectiles in
/// flight through them. Reports frame-time percentiles and bytes allocated per frame on the game thread.
/// </summary>
public static class StageBench
{
    public const int MonsterCount = 20;
    public const int ProjectileCount = 100;

    /// <summary>Frames run before measuring (a minute of play): every pool, path queue and hit list reaches its working size.</summary>
    public const int WarmFrames = 3600;
    public const string BenchProjectileKey = "Bench_Bullet";

    private const string ProjectileTablePath = CDataCatalogue.Folder + "ProjectileData";

    private const string BenchProjectileRow = BenchProjectileKey
        + ";eSphere;eStraight;18;true;1.6;0;0.15;0.4;0,0,0;100;180;none_data;none_data;Projectile_Bullet;1,1,1;"
        + "none_data;none_data;none_data;none_data;false;0,0,0;none_data";

    public sealed record Result(int Frames, double MedianMs, double P95Ms, double MaxMs, double BytesPerFrame, int Monsters, int Projectiles)
    {
        public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"stage bench: {Frames} frames, {Monsters} monsters, {Projectiles} projectiles; median {MedianMs:0.000} ms, p95 {P95Ms:0.000} ms, max {MaxMs:0.000} ms; {BytesPerFrame:0.0} bytes/frame");
    }

    /// <summary>Runs the bench on a fresh headless host in a temporary data folder.</summary>
    public static Result Run(int _Seed = 1, int _WarmFrames = WarmFrames, int _Frames = 1000)
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvexa-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var platform = new HeadlessPlatform { DataDirectory = folder };
            using var host = new HeadlessHost(new HostBackends { Platform = platform }, seed: _Seed);
            return Run(host, _WarmFrames, _Frames);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    public static Result Run(HeadlessHost _Host, int _WarmFrames, int _Frames)
    {
        var session = new Session(_Host, _Host.FrameDelta);
        var times = new double[_Frames];
        var bytesStart = 0L;
        var stopwatch = new Stopwatch();
        for (var n = 0; n < _WarmFrames + _Frames; n++)
        {
            if (n == _WarmFrames)
            {
                bytesStart = GC.GetAllocatedBytesForCurrentThread();
            }
            session.Feed();
            stopwatch.Restart();
            _Host.Step();
            stopwatch.Stop();
            if (n >= _WarmFrames)
            {
                times[n - _WarmFrames] = stopwatch.Elapsed.TotalMilliseconds;
            }
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
        var projectiles = CProjectileManager.Get?.ActiveCount() ?? 0;
        session.End();
        Array.Sort(times);
        return new Result(_Frames, times[_Frames / 2], times[(int)(_Frames * 0.95)], times[^1], bytes / (double)_Frames, session.Monsters, projectiles);
    }

    /// <summary>The prepared busy stage: <see cref="Feed"/> before each frame keeps the soldier circling and the air full.</summary>
    public sealed class Session
    {
        private readonly GameHost m_Host;
        private readonly float m_FrameDelta;
        private readonly int m_Projectiles;
        private readonly CEntity m_Player;
        private readonly CProjectileManager m_Manager;
        private readonly Transform m_Launcher;
        private float m_Clock;

        public int Monsters { get; }

        /// <summary>Prepares the stage on any host (headless, or the desktop window), stepping it at <paramref name="_FrameDelta"/>.</summary>
        public Session(GameHost _Host, float _FrameDelta = 1f / 60f, int _Monsters = MonsterCount, int _Projectiles = ProjectileCount)
        {
            m_Projectiles = _Projectiles;
            m_Host = _Host;
            m_FrameDelta = _FrameDelta;
            _Host.MakeCurrent();
            AddBenchProjectile();
            var root = Game.Start();
            Steps(2);
            root?.DataManager?.InitializeNewPlayer();
            root?.ProjectSettingManager?.PlaySetting.InvincibleMode = true;
            var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 100001;
            var stageRow = CDataScriptManager.Get?.StageDataTable.GetData(key, 1);
            CSceneManager.Get?.LoadScene(CCommonEnum.EScene.eInGameStage, stageRow, CCommonEnum.EGameMode.eNormalStageMode, false);
            for (var i = 0; i < 3000 && (UIWindowInGame.Find() is null || (CSceneManager.Get?.CurrentScene as CSceneInGameStage)?.MainEntity is null); i++)
            {
                Steps(1);
            }
            var scene = (CSceneInGameStage)CSceneManager.Get!.CurrentScene!;
            m_Player = scene.MainEntity!;
            // Only the bench's monsters: the stage's own spawning stops.
            scene.MapEntity?.MapTrigger?.SpawnTrigger?.StopAllRoutines();
            foreach (var m in CEntityManager.Get!.GetEntity(CEntity.EPlayerType.eEnemyAI))
            {
                m.Release();
            }
            for (var i = 0; i < _Monsters; i++)
            {
                var a = i * MathF.PI * 2f / _Monsters;
                var at = new Vector3(MathF.Cos(a) * 12f, 0f, MathF.Sin(a) * 12f);
                var monster = CEntityManager.Get.CreateEntity(new CNonPlayerData(200001, 1), at);
                if (monster is null)
                {
                    continue;
                }
                monster.AIPath?.Teleport(at, true);
                var ability = monster.GetAbility();
                ability.MaxHP = ability.CurHP = int.MaxValue / 2;
                // They chase without ever closing to strike: the frame measured is the chase.
                ability.AttackRange = 0f;
                Monsters++;
            }
            m_Manager = CProjectileManager.Get!;
            m_Launcher = new GameObject("BenchLauncher").Transform;
        }

        private void Steps(int _Count)
        {
            for (var i = 0; i < _Count; i++)
            {
                m_Host.Step(m_FrameDelta);
            }
        }

        /// <summary>Moves the soldier one step round the arena and tops the projectiles up to their count.</summary>
        public void Feed()
        {
            m_Clock += m_FrameDelta;
            var target = new Vector3(MathF.Cos(m_Clock * 0.5f) * 8f, 0f, MathF.Sin(m_Clock * 0.5f) * 8f);
            m_Player.AIPath?.FinishMovement(target, m_Player.TrCache.Rotation);
            for (var k = m_Manager.ActiveCount(); k < m_Projectiles; k++)
            {
                var a = GameRandom.Range(0f, MathF.PI * 2f);
                m_Launcher.Position = target + new Vector3(0f, 1.1f, 0f);
                m_Launcher.Rotation = MathEx.LookRotation(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
                // Shots leave along the soldier's facing; the bench turns each one its own way round.
                if (m_Manager.Generate(BenchProjectileKey, m_Player, m_Launcher) is { } shot)
                {
                    shot.TrCache.Rotation = m_Launcher.Rotation;
                }
            }
        }

        public void Frame()
        {
            Feed();
            m_Host.Step(m_FrameDelta);
        }

        public void End()
        {
            CProjectSettingManager.Get?.PlaySetting.InvincibleMode = false;
            Resources.Unregister(ProjectileTablePath);
        }

        /// <summary>
        /// The bench's projectile (straight, long-lived, passing through every monster, so the air stays full)
        /// joins the projectile table the way every row reaches the game: in the table file read at start-up.
        /// </summary>
        private static void AddBenchProjectile()
        {
            Resources.Unregister(ProjectileTablePath);
            var shipped = Resources.Load<TextAsset>(ProjectileTablePath)?.Text ?? string.Empty;
            var tables = CGameSettings.Current.DataTable;
            EncryptionAPI.Init(tables.UseEncryption, tables.UseEncryption ? tables.Password : string.Empty);
            var text = (shipped.Length == 0 ? shipped : EncryptionAPI.Decryption(shipped)).TrimEnd('\n') + "\n" + BenchProjectileRow;
            using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
            EncryptionAPI.Encryption(writer, text);
            Resources.Register(ProjectileTablePath, new TextAsset("ProjectileData", writer.ToString()));
        }
    }
}
