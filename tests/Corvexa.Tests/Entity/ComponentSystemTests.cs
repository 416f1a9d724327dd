/*
 * Checks how CEntity registers its component systems by key and then updates, initialises and
 * releases them. Make() builds a headless host and an entity; the tests add small systems that
 * write each call to a shared journal, run frames or call the entity's own methods, and compare
 * the lines. Since the lines are compared in order, they show both how often and in what sequence
 * the systems were called.
 */
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;
using Corvexa.Entity;

namespace Corvexa.Tests.Entity;

public sealed class ComponentSystemTests
{
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    private abstract class LoggingSystem : ComponetSystemBase
    {
        /// <summary>
        /// Null until a test sets it, and calls made before then write nothing. Work done while a
        /// system is being added therefore leaves no line.
        /// </summary>
        public Journal? Journal;
        public string Tag2 = "";

        public override void Initialize() => Journal?.Lines.Add("init " + Tag2);

        public override void Release() => Journal?.Lines.Add("release " + Tag2);

        public override void UpdateEx() => Journal?.Lines.Add("update " + Tag2);
    }

    /// <summary>
    /// The three systems differ only in type, which is what lets a test ask for a key with the
    /// wrong one.
    /// </summary>
    private sealed class ModelLike : LoggingSystem;

    private sealed class AnimLike : LoggingSystem;

    private sealed class SkillLike : LoggingSystem;

    private static (HeadlessHost Host, CEntity Entity) Make()
    {
        var host = new HeadlessHost();
        // Lets an exception thrown inside a component callback reach the test and fail it.
        host.World.RethrowCallbackExceptions = true;
        var go = new GameObject("Entity");
        var entity = go.AddComponent<CEntity>();
        return (host, entity);
    }

    [Fact]
    public void Systems_update_in_registration_order_and_initialise_and_release_each_once()
    {
        var (host, entity) = Make();
        using var _ = host;
        var journal = new Journal();
        // Registered out of key order: the update order must follow registration, not the key values.
        var skill = entity.AddComponentSystem<SkillLike>(EComponetSystem.eSkillSystem)!;
        var model = entity.AddComponentSystem<ModelLike>(EComponetSystem.eModelSystem)!;
        var anim = entity.AddComponentSystem<AnimLike>(EComponetSystem.eAnimationSystem)!;
        // The journal is handed out after all three were added, so the lines start with the first
        // frame.
        foreach (var (s, n) in new (LoggingSystem, string)[] { (skill, "skill"), (model, "model"), (anim, "anim") })
        {
            s.Journal = journal;
            s.Tag2 = n;
        }
        Assert.Same(entity, model.Owner);

        host.RunFrames(1);
        Assert.Equal(["update skill", "update model", "update anim"], journal.Lines);

        journal.Lines.Clear();
        // Called by hand, as is the release after it, so exactly one init and one release line is
        // expected per system, in the order of registration.
        entity.InitializeComponetSystem();
        entity.ReleaseComponetSystem();
        Assert.Equal(["init skill", "init model", "init anim", "release skill", "release model", "release anim"], journal.Lines);
    }

    [Fact]
    public void Adding_a_key_twice_keeps_one_system_and_a_key_of_another_type_answers_none()
    {
        var (host, entity) = Make();
        using var _ = host;
        var journal = new Journal();
        var first = entity.AddComponentSystem<ModelLike>(EComponetSystem.eModelSystem)!;
        first.Journal = journal;
        first.Tag2 = "model";
        Assert.Same(first, entity.AddComponentSystem<ModelLike>(EComponetSystem.eModelSystem));
        // The key is taken by a ModelLike, so asking for another type gives null and leaves the
        // first system in place.
        Assert.Null(entity.AddComponentSystem<AnimLike>(EComponetSystem.eModelSystem));
        Assert.Null(entity.GetComponentSystem<AnimLike>(EComponetSystem.eModelSystem));
        // The second call must not have put another component on the object either.
        Assert.Single(entity.GameObject.GetComponents<ModelLike>());

        host.RunFrames(1);
        // One line for one frame shows that the repeated add did not register the system twice.
        Assert.Equal(["update model"], journal.Lines);
    }

    [Fact]
    public void A_component_already_on_the_object_is_registered_when_asked_for_and_then_updated()
    {
        var (host, entity) = Make();
        using var _ = host;
        var journal = new Journal();
        var loose = entity.GameObject.AddComponent<AnimLike>();
        loose.Journal = journal;
        loose.Tag2 = "anim";
        // Adding the component to the object directly does not register it with the entity.
        Assert.False(entity.ContainsKey(EComponetSystem.eAnimationSystem));

        // This lookup also changes the entity: it finds the component on the object and registers
        // it under the key, so it is updated from now on.
        Assert.Same(loose, entity.GetComponentSystem<AnimLike>(EComponetSystem.eAnimationSystem));
        Assert.True(entity.ContainsKey(EComponetSystem.eAnimationSystem));
        // Nothing of this type is on the object, and a lookup does not create one.
        Assert.Null(entity.GetComponentSystem<SkillLike>(EComponetSystem.eSkillSystem));

        // The component's own Update is not overridden: the line comes from the entity's walk, once per frame.
        host.RunFrames(2);
        Assert.Equal(["update anim", "update anim"], journal.Lines);
    }

    [Fact]
    public void A_system_on_an_object_without_an_entity_has_no_owner()
    {
        // Built without Make(), because that would put an entity on the object.
        using var host = new HeadlessHost();
        var go = new GameObject("Loose");
        Assert.Null(go.AddComponent<ModelLike>().Owner);
    }
}
