/*
 * Checks the coloured ground aura that marks a monster's grade: which effect is shown, how it is
 * placed and scaled on the model, and that it is given back when the monster is released. Spawn
 * creates a monster through the static entity manager and then asks its model system for the grade
 * effect, so a CombatFixture must exist first. The tests run a few frames and look for shown auras
 * by effect name. The pooling test reuses one entity for two grades to show that nothing carries
 * over.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Tests.CombatTests;

namespace Corvexa.Tests.Entity;

public sealed class GradeAuraTests
{
    private const int Brute = 200004;
    private const int Butcher = 200006;
    private const int Warlord = 200007;

    private static CEntity Spawn(int _Kind, EMonsterGrade _Grade, Vector3 _At)
    {
        var monster = CEntityManager.Get!.CreateEntity(new CNonPlayerData(_Kind, 1), _At)!;
        // The effect is requested for normal monsters too, so the test covers the model system's
        // own decision to show nothing for that grade.
        monster.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.CreateGradeEffect(_Grade);
        return monster;
    }

    public static TheoryData<string, int, EMonsterGrade, string?> Grades => new()
    {
        { "a normal monster has none", Brute, EMonsterGrade.eNormal, null },
        { "an elite glows yellow", Brute, EMonsterGrade.eElite, "AuraChargeYellow" },
        { "a boss glows red", Butcher, EMonsterGrade.eBoss, "AuraChargeRed" },
        { "the biggest boss too", Warlord, EMonsterGrade.eBoss, "AuraChargeRed" },
    };

    /// <summary>
    /// The aura sits on the model, laid flat on the ground whatever way the monster faces, twice the model's
    /// scale on the model (so it grows with the square of the scale in the world), and moves with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grades))]
    public void The_grade_aura_lies_flat_on_the_model_at_twice_its_scale_and_moves_with_it(string _Name, int _Kind, EMonsterGrade _Grade, string? _Key)
    {
        // The name just labels the row in the test results; the discard counts as a use of the
        // parameter.
        _ = _Name;
        using var f = new CombatFixture();
        var monster = Spawn(_Kind, _Grade, new Vector3(2f, 0f, 3f));
        // A turn away from the default facing, so that an aura laid flat in the model's own axes
        // alone would not pass by luck.
        monster.TrCache.Rotation = Engine.Core.MathEx.FromEulerDegrees(0f, 70f, 0f);
        f.Host.RunFrames(3);

        // Both colours are gathered, so a wrong colour or a second aura fails the test as surely
        // as a missing one.
        var shown = MonsterDeathTests.Shown("AuraChargeYellow").Concat(MonsterDeathTests.Shown("AuraChargeRed")).ToList();
        if (_Key is null)
        {
            Assert.Empty(shown);
            return;
        }
        var model = monster.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!;
        var aura = Assert.Single(shown);
        Assert.Equal(_Key, aura.EffectData!.KeyName);
        Assert.Same(aura, model.AuraEffect);
        Assert.Same(model.TrModel, aura.TransformCache.Parent);
        var scale = f.Tables.CharacterDataTable.GetData(_Kind)!.ModelScale;
        // The aura's local scale is twice the model's, and its parent, the model, multiplies it by
        // the model scale again. A model scale of 1.5 would give 2 x 1.5 x 1.5 = 4.5 in the world.
        Assert.Equal(2f * scale * scale, aura.TransformCache.LossyScale.X, 3);
        // The template's rings face its +Z; the turn about the world x axis lays them on the ground.
        Assert.True(Vector3.Dot(aura.TransformCache.Forward, Vector3.UnitY) > 0.999f, aura.TransformCache.Forward.ToString());
        var ring = aura.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true).First();
        Assert.True(Vector3.Dot(ring.Transform.Up, Vector3.UnitY) > 0.999f, ring.Transform.Up.ToString());

        monster.AIPath?.Teleport(new Vector3(-4f, 0f, 1f), true);
        f.Host.RunFrames(1);
        // The aura is a child of the model, so after the teleport both must still share one
        // position, within a thousandth of a unit.
        Assert.True(Vector3.Distance(model.TrModel!.Position, aura.TransformCache.Position) < 1e-3f);
    }

    [Fact]
    public void A_normal_monster_on_a_pooled_object_and_model_worn_by_an_elite_shows_no_aura_even_when_the_elite_never_died()
    {
        using var f = new CombatFixture();
        var elite = Spawn(Brute, EMonsterGrade.eElite, Vector3.Zero);
        // Fetched before the release, because the same entity and model system serve the normal
        // monster afterwards and would no longer lead to this aura.
        var aura = elite.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)!.AuraEffect!;
        // Released without being killed, so the clean-up cannot lean on anything that happens at
        // death.
        elite.Release();

        var normal = Spawn(Brute, EMonsterGrade.eNormal, Vector3.Zero);
        f.Host.RunFrames(2);

        Assert.Same(elite, normal);
        Assert.Empty(MonsterDeathTests.Shown("AuraChargeYellow"));
        Assert.Contains(aura, CEffectManager.Get!.GetPool("AuraChargeYellow"));
        // Being back in the pool is not enough: the aura must also have left the model, or it
        // would travel with the model to its next wearer.
        Assert.Same(CEffectManager.Get.EffectRoot, aura.TransformCache.Parent);
    }
}
