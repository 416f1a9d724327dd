using System.Diagnostics;
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Engine.Input;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;
using XmlParseTool.Encryption;

namespace Corvexa.Bot;

/// <summary>
/// A busy stage frame for measuring: stage 1 with 20 monsters chasing a circling soldier who holds the fire key
/// (through the input a player uses, so his shots, hits and reloads are all in the frame) and 100 projectiles in
/// flight through them. Reports frame-time percentiles, the soldier's shots, the hits landed per frame and bytes
/// allocated per frame on the game thread.
/// </summary>
public static class StageBench
{
    public const int MonsterCount = 20;
    public const int ProjectileCount = 100;

    /// <summary>Frames run before measuring (a minute of play): every pool, path queue and hit list reaches its working size.</summary>
    public const int WarmFrames = 3600;
    public const string BenchProjectileKey = "Bench_Bullet";

    /// <summary>
    /// The soldier's reserve, topped up again whenever half of it is spent, so the trigger is held through a run of
    /// any length without buying more; small enough that the counters show it as they show every table's reserve.
    /// </summary>
    public const int ReserveAmmo = 4000;

    private const string ProjectileTablePath = CDataCatalogue.Folder + "ProjectileData";

    private const string BenchProjectileRow = BenchProjectileKey
        + ";eSphere;eStraight;18;true;1.6;0;0.15;0.4;0,0,0;100;180;none_data;none_data;Projectile_Bullet;1,1,1;"
        + "none_data;none_data;none_data;none_data;false;0,0,0;none_data";

    public sealed record Result(int Frames, double MedianMs, double P95Ms, double MaxMs, double BytesPerFrame, int Monsters, int Projectiles, int PlayerShots)
    {
        /// <summary>The process's resident memory in MB at the first and the last measured frame, where the system tells it.</summary>
        public (double Start, double End)? ResidentMb { get; init; }

        /// <summary>
        /// Hits landed per measured frame (every shot on every monster it passes through). More monsters in the same
        /// arena are a denser crowd, so each shot meets more of them: this grows with both counts at once.
        /// </summary>
        public double HitsPerFrame { get; init; }

        public override string ToString()
        {
            var line = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"stage bench: {Frames} frames, {Monsters} monsters, {Projectiles} projectiles, {PlayerShots} player shots, {HitsPerFrame:0.0} hits/frame; median {MedianMs:0.000} ms, p95 {P95Ms:0.000} ms, max {MaxMs:0.000} ms; {BytesPerFrame:0.0} bytes/frame");
            return ResidentMb is { } rss
                ? line + Environment.NewLine + string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"stage bench: resident memory {rss.Start:0.0} MB at the first measured frame, {rss.End:0.0} MB at the last")
                : line;
        }
    }

    /// <summary>Frames timed in one go before the other load takes its turn (a comparison alternates the two).</summary>
    public const int BlockFrames = 50;

    /// <summary>Runs the bench on a fresh headless host in a temporary data folder.</summary>
    public static Result Run(int _Seed = 1, int _WarmFrames = WarmFrames, int _Frames = 1000, int _Monsters = MonsterCount, int _Projectiles = ProjectileCount)
    {
        using var bench = new Timed(_Seed, _Monsters, _Projectiles);
        bench.Frames(_WarmFrames, false);
        bench.Frames(_Frames, true);
        return bench.Finish();
    }

    /// <summary>
    /// Times the default load and writes its line; when <paramref name="_Monsters"/> or <paramref name="_Projectiles"/>
    /// ask for another load (a negative count keeps the default), that one is timed in the same process, the two games taking
    /// turns of <see cref="BlockFrames"/> frames, so both figures come from one machine state; then how they compare.
    /// </summary>
    public static void Compare(TextWriter _Output, int _Seed, int _Frames, int _Monsters, int _Projectiles)
    {
        var monsters = _Monsters > 0 ? _Monsters : MonsterCount;
        var projectiles = _Projectiles >= 0 ? _Projectiles : ProjectileCount;
        if (monsters == MonsterCount && projectiles == ProjectileCount)
        {
            _Output.WriteLine(Run(_Seed, _Frames: _Frames));
            return;
        }
        using var baseline = new Timed(_Seed, MonsterCount, ProjectileCount);
        using var loaded = new Timed(_Seed, monsters, projectiles);
        baseline.Frames(WarmFrames, false);
        loaded.Frames(WarmFrames, false);
        for (var done = 0; done < _Frames; done += BlockFrames)
        {
            var block = Math.Min(BlockFrames, _Frames - done);
            baseline.Frames(block, true);
            loaded.Frames(block, true);
        }
        var a = baseline.Finish();
        var b = loaded.Finish();
        _Output.WriteLine(a);
        _Output.WriteLine(b);
        var load = Math.Max(monsters / (double)MonsterCount, projectiles / (double)ProjectileCount);
        _Output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"stage bench: {load:0.#} times the load costs {b.MedianMs / Math.Max(a.MedianMs, 1e-9):0.0} times the median ({a.MedianMs:0.000} ms -> {b.MedianMs:0.000} ms); the hits per frame grow {b.HitsPerFrame / Math.Max(a.HitsPerFrame, 1e-9):0.0} times ({a.HitsPerFrame:0.0} -> {b.HitsPerFrame:0.0})"));
    }

    /// <summary>One busy stage on its own host and data folder, with what its measured frames took.</summary>
    private sealed class Timed : IDisposable
    {
        private readonly Session m_Session;
        private readonly HeadlessHost m_Host;
        private readonly string m_Folder;
        // PERF: fixed buckets, not one sample per frame: a long run's memory stays what a short run's is.
        private readonly FrameTimeHistogram m_Times = new();
        private readonly Stopwatch m_Stopwatch = new();
        private long m_Bytes;
        private int m_Shots;
        private double? m_RssStart;
        private long m_Hits;
        private long m_HitsSeen;

        public Timed(int _Seed, int _Monsters, int _Projectiles)
        {
            m_Folder = Path.Combine(Path.GetTempPath(), "corvexa-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(m_Folder);
            var input = new InjectedInputSource();
            m_Host = new HeadlessHost(new HostBackends { Platform = new HeadlessPlatform { DataDirectory = m_Folder }, Input = input }, seed: _Seed);
            m_Session = new Session(m_Host, m_Host.FrameDelta, _Monsters, _Projectiles, input);
            if (CCombatManager.Get is { } combat)
            {
                combat.Damaged += OnDamaged;
            }
        }

        /// <summary>Runs <paramref name="_Count"/> frames; measured ones add their time, allocations and shots.</summary>
        public void Frames(int _Count, bool _Measure)
        {
            if (_Measure && m_Times.Count == 0)
            {
                m_RssStart = ResidentMemory.Megabytes();
            }
            for (var n = 0; n < _Count; n++)
            {
                m_Session.Host.MakeCurrent();
                var shots = m_Session.PlayerShots;
                m_Session.Feed();
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var hits = m_HitsSeen;
                m_Stopwatch.Restart();
                m_Session.Host.Step(m_Session.FrameDelta);
                m_Stopwatch.Stop();
                if (_Measure)
                {
                    m_Hits += m_HitsSeen - hits;
                    m_Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                    m_Times.Add(m_Stopwatch.Elapsed.TotalMilliseconds);
                    m_Shots += m_Session.PlayerShots - shots;
                }
            }
        }

        public Result Finish()
        {
            m_Session.Host.MakeCurrent();
            var rssEnd = ResidentMemory.Megabytes();
            var projectiles = CProjectileManager.Get?.ActiveCount() ?? 0;
            var frames = m_Times.Count;
            return new Result(frames, m_Times.Percentile(0.5), m_Times.Percentile(0.95), m_Times.MaxMs, m_Bytes / (double)Math.Max(1, frames), m_Session.Monsters, projectiles, m_Shots)
            {
                ResidentMb = m_RssStart is { } a && rssEnd is { } b ? (a, b) : null,
                HitsPerFrame = m_Hits / (double)Math.Max(1, frames),
            };
        }

        private void OnDamaged(CEntity _Defender, int _Damage, bool _OnArmour) => m_HitsSeen++;

        public void Dispose()
        {
            m_Host.MakeCurrent();
            m_Session.End();
            m_Host.Dispose();
            try
            {
                Directory.Delete(m_Folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The prepared busy stage: <see cref="Feed"/> before each frame keeps the soldier circling and the air full;
    /// with an input source the soldier holds the fire key the whole time.
    /// </summary>
    public sealed class Session
    {
        private readonly GameHost m_Host;
        private readonly float m_FrameDelta;
        private readonly int m_Projectiles;
        private readonly CEntity m_Player;
        private readonly CProjectileManager m_Manager;
        private readonly Transform m_Launcher;
        private readonly InjectedInputSource? m_Input;
        private float m_Clock;
        private int m_LastRounds;
        private int m_Shots;

        public int Monsters { get; }

        /// <summary>The host the stage runs on, and the frame time it is stepped at.</summary>
        public GameHost Host => m_Host;

        public float FrameDelta => m_FrameDelta;

        /// <summary>Shots the soldier has paid for so far (the drop of his rounds, magazine and reserve, frame by frame).</summary>
        public int PlayerShots => m_Shots;

        private int RoundsLeft => m_Player.GetAbility().CurAmmo + m_Player.GetAbility().HaveAmmo;

        /// <summary>
        /// Prepares the stage on any host (headless, or the desktop window), stepping it at <paramref name="_FrameDelta"/>.
        /// <paramref name="_Input"/>, when given, must be the host's input: the fire key is held through it.
        /// </summary>
        public Session(GameHost _Host, float _FrameDelta = 1f / 60f, int _Monsters = MonsterCount, int _Projectiles = ProjectileCount, InjectedInputSource? _Input = null)
        {
            m_Projectiles = _Projectiles;
            m_Host = _Host;
            m_FrameDelta = _FrameDelta;
            m_Input = _Input;
            _Host.MakeCurrent();
            AddBenchProjectile();
            var root = Game.Start();
            Steps(2);
            root?.DataManager?.InitializeNewPlayer();
            root?.ProjectSettingManager?.PlaySetting.InvincibleMode = true;
            var key = CProjectSettingManager.Get?.KeySetting.NormalStageMapKey ?? 100001;
            var stageRow = CDataScriptManager.Get?.StageDataTable.GetData(key, 1);
            CSceneManager.Get?.LoadScene(CCommonEnum.EScene.eInGameStage, stageRow, CCommonEnum.EGameMode.eNormalStageMode, false);
            for (var i = 0; i < 3000 && (UIWindowInGame.Find() is null || CStageSession.Current?.Player is null); i++)
            {
                Steps(1);
            }
            var session = CStageSession.Current!;
            m_Player = session.Player!;
            // Only the bench's monsters: the stage's own spawning stops.
            session.MapEntity?.MapTrigger?.SpawnTrigger?.StopAllRoutines();
            foreach (var m in CEntityManager.Get!.GetEntity(CEntityEnum.EPlayerType.eEnemyAI))
            {
                m.Release();
            }
            for (var i = 0; i < _Monsters; i++)
            {
                // Rings of twenty round the arena's middle, one behind the other.
                var ring = i / MonsterCount;
                var a = (i % MonsterCount + ring * 0.5f) * MathF.PI * 2f / MonsterCount;
                var radius = 12f + ring * 1.2f;
                var at = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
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
            var soldier = m_Player.GetAbility();
            soldier.HaveMaxAmmo = soldier.HaveAmmo = ReserveAmmo;
            m_LastRounds = RoundsLeft;
            m_Input?.PressKey(Key.Space);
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
            var rounds = RoundsLeft;
            m_Shots += Math.Max(0, m_LastRounds - rounds);
            var soldier = m_Player.GetAbility();
            if (soldier.HaveAmmo < ReserveAmmo / 2)
            {
                soldier.HaveAmmo = ReserveAmmo;
            }
            m_LastRounds = RoundsLeft;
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
            m_Input?.ReleaseKey(Key.Space);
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
