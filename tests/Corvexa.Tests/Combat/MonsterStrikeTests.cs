using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Tests.CombatTests;

public sealed class MonsterStrikeTests
{
    public static TheoryData<string, int, bool> Kinds => new()
    {
        // name, monster kind, whether it carries a gun (its strike is a shot from the aim)
        { "ghoul claw", 200001, false },
        { "stalker claw", 200002, false },
        { "spitter spit", 200003, false },
        { "brute smash", 200004, false },
        { "raider rifle", 200005, true },
        { "butcher cleaver", 200006, false },
        { "warlord cannon", 200007, false },
    };

    /// <summary>
    /// Each shipped monster's attack reads on screen: when its strike (or shot) leaves, the monster is playing its
    /// attack on the upper body (the swing's blow falls between raising the arm and its return; a gun is up in the
    /// aim), and the strike comes before the step of the attack is over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_monsters_strike_leaves_while_its_attack_swing_or_aim_plays(string _Name, int _Kind, bool _Gun)
    {
        using var f = new CombatFixture();
        GameData.Play.InvincibleMode = true;
        try
        {
            var monster = CEntityManager.Get!.CreateEntity(new CNonPlayerData(_Kind, 1), Vector3.Zero)!;
            monster.ChangeState(eEntityState.eWeaponChange, false);
            var reach = monster.GetAbility().AttackRange;
            var player = f.Player(new Vector3(0f, 0f, 0.5f * reach));
            monster.GetAbility().IsCanMove = false;
            monster.SetTarget(player);
            var animator = monster.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem)!.Animator!;
            var upper = animator.GetLayerIndex(CAnimatorLayerKey.UpperBody);
            var skill = monster.GetComponentSystem<CSkillSystem>(EComponetSystem.eSkillSystem)!.GetSkill(0)!;
            var root = CProjectileManager.Get!.ProjectileRoot;

            var stepClock = -1f;
            for (var frame = 0; frame < 600; frame++)
            {
                var wasRunning = !skill.Finish;
                f.Host.Step();
                if (!skill.Finish)
                {
                    stepClock = wasRunning ? stepClock + 1f / 60f : 1f / 60f;
                }
                if (FindShot(root, monster) is null)
                {
                    continue;
                }
                var state = animator.GetCurrentStateInfo(upper);
                Assert.True(animator.GetLayerWeight(upper) > 0.99f, $"{_Name}: the upper body does not show the attack");
                Assert.Equal("Fire", state.Name);
                var phase = state.NormalizedTime % 1f;
                if (_Gun)
                {
                    Assert.InRange(phase, 0f, 0.5f);
                }
                else
                {
                    Assert.InRange(phase, 0.35f, 0.8f);
                }
                var step = skill.SkillCombineList[0].StepTime();
                Assert.InRange(stepClock, 0f, step);
                return;
            }
            Assert.Fail($"{_Name}: no strike in ten seconds");
        }
        finally
        {
            GameData.Play.InvincibleMode = false;
        }
    }

    private static CProjectile? FindShot(Engine.Core.Transform _Root, CEntity _Owner)
    {
        for (var i = 0; i < _Root.ChildCount; i++)
        {
            if (_Root.GetChild(i).GameObject is { ActiveSelf: true } go && go.GetComponent<CProjectile>() is { } p && p.Owner == _Owner)
            {
                return p;
            }
        }
        return null;
    }
}
