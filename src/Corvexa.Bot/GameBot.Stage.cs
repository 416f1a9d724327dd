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
        var monsters = CEntityManager.Get?.GetEntity(CEntity.EPlayerType.eEnemyAI);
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
        if (flee.LengthSquared() > 1e-4f)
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
            move = -position * 0.2f;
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
