/*
 * Checks which enter, stay and exit events a trigger contact sends, and to whom. ContactLog
 * components on both objects write down each callback as text, and the tests then count the
 * entries and look at their order. Contacts are worked out while the host runs frames, so a test
 * first moves or removes something, then steps, then reads the logs.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;

namespace Corvexa.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    private sealed class ContactLog : Component, ITriggerHandler
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Matches on the leading word only, so "enter" counts entries for every collider name.
        /// </summary>
        public int Count(string kind) => Events.Count(e => e.StartsWith(kind, StringComparison.Ordinal));

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

        public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    private (ContactLog pickup, ContactLog walker, CharacterController controller) Scene()
    {
        var item = Sphere(new Vector3(0f, 1f, 5f), 0.5f, trigger: true, isStatic: false);
        // Handlers log other.Name, so this is the text the walker's log will contain.
        item.Name = "Item";
        var pickup = item.GameObject.AddComponent<ContactLog>();
        var player = new GameObject("Player");
        var controller = player.AddComponent<CharacterController>();
        var walker = player.AddComponent<ContactLog>();
        return (pickup, walker, controller);
    }

    [Fact]
    public void Controller_walking_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        var (pickup, walker, controller) = Scene();
        // 120 moves of 0.1 ask for 12 units along z, well past the trigger, which ends at z = 5.5.
        // Stepping after each move lets the contact begin, last several frames and end.
        for (var i = 0; i < 120; i++)
        {
            controller.Move(new Vector3(0f, 0f, 0.1f));
            Host.Step();
        }
        Assert.True(controller.Transform.Position.Z > 10f);
        foreach (var log in new[] { pickup, walker })
        {
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            Assert.True(log.Count("stay") > 0);
            Assert.StartsWith("enter", log.Events[0], StringComparison.Ordinal);
            Assert.StartsWith("exit", log.Events[^1], StringComparison.Ordinal);
        }
        Assert.Equal("enter Player", pickup.Events[0]);
        Assert.Equal("enter Item", walker.Events[0]);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void Removing_a_touching_collider_sends_one_exit(string how)
    {
        var (pickup, walker, controller) = Scene();
        controller.Transform.Position = new Vector3(0f, 0f, 5f);
        // The player now stands in the trigger, so its enter event must be logged before the
        // collider is taken away.
        Host.RunFrames(5);
        Assert.Equal(1, walker.Count("enter"));

        switch (how)
        {
            case "disabled":
                pickup.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivated":
                pickup.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(pickup.GameObject);
                break;
        }
        Host.RunFrames(10);
        // The walker's log is read because its object survives all three kinds of removal. Ten
        // frames leave time for a repeated exit or a second enter to show up.
        Assert.Equal(1, walker.Count("exit"));
        Assert.Equal("exit Item", walker.Events[^1]);
        Assert.Equal(1, walker.Count("enter"));
    }

    [Fact]
    public void Static_solids_meet_no_static_trigger()
    {
        var zone = Sphere(Vector3.Zero, 2f, trigger: true, isStatic: true);
        var log = zone.GameObject.AddComponent<ContactLog>();
        Box(Vector3.Zero, Vector3.One);
        // Overlaps the zone just as the static box does; with exactly one enter expected, the box
        // must have sent none.
        Sphere(new Vector3(1f, 0f, 0f), 0.5f, isStatic: false);
        Host.RunFrames(5);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal("enter Sphere", log.Events[0]); // the moving sphere, never the static box
    }
}
