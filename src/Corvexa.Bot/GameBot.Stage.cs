using System.Numerics;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Bot;

public sealed partial class GameBot
{
    /// <summary>Monsters closer than this are run from.</summary>
    public const float DangerRadius = 7.5f;

    /// <summary>Power-ups closer than this are fetched when no monster blocks the way.</summary>
    public const float PickUpRadius = 14f;

    /// <summary>The arena's safe half-size: beyond it the bot steers back toward the middle.</summary>
    public const float ArenaHalf = 15f;

    /// <summary>Seconds without any monster losing hit points after which the soldier walks up to the nearest one.</summary>
    public const float StallSeconds = 8f;

    /// <summary>How near the soldier walks to a monster its shots stopped reaching (not into it: a shot fired from inside a body misses).</summary>
    public const float CloseInDistance = 5f;

    /// <summary>Seconds without any monster losing hit points after which the stage is left from the pause menu.</summary>
    public const float GiveUpSeconds = 60f;

    private bool m_Leaving;

    private float m_LastDamageTime;
    private long m_StandingHp;

    private void PlayStage(UIWindowInGame _Window)
    {
        var stage = CStageSession.Current;
        var player = stage?.Player;
        if (stage is null || player is null || player.IsDead)
        {
            ReleaseControls();
            return;
        }
        if (stage != m_CurrentStage)
        {
            m_CurrentStage = stage;
            m_StageStart = Time.GameTime;
            m_LastDamageTime = Time.GameTime;
            m_StandingHp = 0;
            m_Leaving = false;
            m_RewardTaken = false;
            m_StageIndex = stage.DStageData?.SubKey ?? 0;
            BeginStageRecord();
        }
        TrackStage(stage);
        var ability = player.GetAbility();
        if (Disarmed)
        {
            // A disarmed soldier neither shoots nor runs: the defeat path.
            ReleaseControls();
            return;
        }
        var position = player.TrCache.Position;
        var camera = CCameraManager.Get;

        // What the player sees: living monsters on screen.
        m_Scratch.Clear();
        var monsters = CEntityManager.Get?.GetEntity(CEntityEnum.EPlayerType.eEnemyAI);
        if (monsters is not null)
        {
            for (var i = 0; i < monsters.Count; i++)
            {
                var m = monsters[i];
                if (!m.IsDead && m.GameObject.ActiveInHierarchy && (camera is null || camera.IsInFrustum(m.TrCache.Position)))
                {
                    m_Scratch.Add(m);
                }
            }
        }

        // Shots that stop landing (a monster behind cover, or standing off out of reach) are noticed: after a
        // while without any monster losing hit points the soldier walks up to the nearest one.
        var standing = LivingHitPoints(monsters);
        if (standing < m_StandingHp || m_Scratch.Count == 0 && standing == 0)
        {
            m_LastDamageTime = Time.GameTime;
        }
        m_StandingHp = standing;
        var stalled = Time.GameTime - m_LastDamageTime;
        if (stalled > GiveUpSeconds && m_Cooldown <= 0f)
        {
            // Nothing has been hurt for long: the fight cannot be won from here, so the stage is left through the
            // pause menu (an attempt lost) instead of standing in it for good.
            m_Leaving = true;
            ReleaseControls();
            m_Input?.TapKey(Corvexa.Engine.Input.Key.Escape);
            m_Cooldown = 0.5f;
            return;
        }
        var closeIn = stalled > StallSeconds;

        var flee = Vector3.Zero;
        var nearest = float.MaxValue;
        for (var i = 0; i < m_Scratch.Count; i++)
        {
            var offset = position - m_Scratch[i].TrCache.Position;
            offset.Y = 0f;
            var d = offset.Length();
            nearest = Math.Min(nearest, d);
            var reach = DangerRadius + m_Scratch[i].GetAbility().AttackRange * 0.5f;
            if (d < reach && d > 1e-3f)
            {
                flee += offset / d * ((reach - d) / reach);
            }
        }

        var move = Vector3.Zero;
        if (closeIn && NearestLiving(monsters, position, out var target) && Vector3.Distance(target, position) > CloseInDistance)
        {
            move = target - position;
        }
        else if (flee.LengthSquared() > 1e-4f)
        {
            // Kite: back away and circle, so the crowd never pins the soldier against a wall.
            var away = Vector3.Normalize(flee);
            var side = new Vector3(-away.Z, 0f, away.X) * m_Orbit;
            move = away + side * 0.8f;
        }
        else if (NearestPowerUp(position, out var item))
        {
            move = item - position;
        }
        else if (m_Scratch.Count == 0)
        {
            // Nothing on screen: go looking for the nearest monster still standing (one left behind a wall or
            // outside the camera's view would otherwise keep the stage open for good), else back to the middle.
            move = NearestLiving(monsters, position, out var hunted) ? hunted - position : -position * 0.2f;
        }

        var flat = new Vector3(position.X, 0f, position.Z);
        if (flat.Length() > ArenaHalf)
        {
            move += -Vector3.Normalize(flat) * ((flat.Length() - ArenaHalf) * 0.6f);
            m_OrbitClock += Time.DeltaTime;
            if (m_OrbitClock > 2.5f)
            {
                m_OrbitClock = 0f;
                m_Orbit = -m_Orbit;
            }
        }
        move.Y = 0f;
        SetStick(move.LengthSquared() > 0.01f ? Vector2.Normalize(new Vector2(move.X, move.Z)) : Vector2.Zero);

        var canShoot = m_Scratch.Count > 0 && ability.CurAmmo > 0 && !ability.IsReloading;
        SetFire(canShoot);

        // Out of every round: ask for the ammunition support.
        if (m_Cooldown <= 0f && _Window.SupportButtonObj is { ActiveInHierarchy: true })
        {
            Click(_Window.SupportButton);
        }
    }

    private static long LivingHitPoints(List<CEntity>? _Monsters)
    {
        long sum = 0;
        if (_Monsters is null)
        {
            return 0;
        }
        for (var i = 0; i < _Monsters.Count; i++)
        {
            if (!_Monsters[i].IsDead && _Monsters[i].GameObject.ActiveInHierarchy)
            {
                sum += Math.Max(0, _Monsters[i].GetAbility().CurHP);
            }
        }
        return sum;
    }

    private static bool NearestLiving(List<CEntity>? _Monsters, Vector3 _From, out Vector3 _Where)
    {
        _Where = Vector3.Zero;
        var best = float.MaxValue;
        var found = false;
        if (_Monsters is null)
        {
            return false;
        }
        for (var i = 0; i < _Monsters.Count; i++)
        {
            var m = _Monsters[i];
            if (m.IsDead || !m.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(m.TrCache.Position, _From);
            if (d < best)
            {
                best = d;
                _Where = m.TrCache.Position;
                found = true;
            }
        }
        return found;
    }

    private static bool NearestPowerUp(Vector3 _From, out Vector3 _Where)
    {
        _Where = Vector3.Zero;
        var best = PickUpRadius * PickUpRadius;
        var found = false;
        var items = CPowerUpBase.Live;
        for (var i = 0; i < items.Count; i++)
        {
            var p = items[i].Transform.Position;
            var d = Vector3.DistanceSquared(p, _From);
            if (d < best)
            {
                best = d;
                _Where = p;
                found = true;
            }
        }
        return found;
    }
}
