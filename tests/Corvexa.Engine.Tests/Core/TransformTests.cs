/*
 * Checks the arithmetic and the tree rules of transforms: composing local values into world
 * values, reparenting, lookup by path, sibling order and the refusal of cycles. Each test builds a
 * small hierarchy in its own headless world and reads the results without stepping a frame, so
 * changes must be visible at once. Positions and angles are compared through Near, while structure
 * is compared exactly.
 */
using System.Numerics;
using Corvexa.Engine.Core;
using Corvexa.Engine.Hosting;

namespace Corvexa.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Rotation and matrix work leaves small float errors, so vectors count as equal when they lie
    /// less than 0.0001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Nested_world_transforms_compose_and_follow_parent_changes()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        b.Transform.SetParent(a.Transform, false);
        c.Transform.SetParent(b.Transform, false);
        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // +Z turns to +X
        b.Transform.LocalPosition = new Vector3(0, 0, 2);
        b.Transform.LocalScale = new Vector3(2, 2, 2);
        c.Transform.LocalPosition = new Vector3(0, 1, 1);

        // The 90 degree turn of A carries B's local (0, 0, 2) to (2, 0, 0), and A's position adds
        // 10 on X.
        Near(new Vector3(12, 0, 0), b.Transform.Position);
        // B's scale doubles C's local (0, 1, 1) to (0, 2, 2), A's turn makes it (2, 2, 0), and B's
        // position (12, 0, 0) gives (14, 2, 0).
        Near(new Vector3(14, 2, 0), c.Transform.Position);
        // Forward stays a unit vector even though the parent is scaled by 2.
        Near(Vector3.UnitX, c.Transform.Forward);

        a.Transform.Position = Vector3.Zero; // cached world matrices of descendants must refresh
        // A moved by -10 on X, so C goes from 14 to 4 although nothing was set on B or C.
        Near(new Vector3(4, 2, 0), c.Transform.Position);

        c.Transform.Position = new Vector3(1, 1, 1); // set in world space through a scaled, rotated parent
        Near(new Vector3(1, 1, 1), c.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_when_asked()
    {
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("C");
        child.Transform.Position = new Vector3(1, 2, 3);
        // With true the local values are recomputed so that the world position holds. With false,
        // as for the other object below, the local numbers are kept and the world position changes
        // instead.
        child.Transform.SetParent(parent.Transform, true);
        Near(new Vector3(1, 2, 3), child.Transform.Position);

        var other = new GameObject("O");
        other.Transform.LocalPosition = new Vector3(1, 2, 3);
        other.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(1, 2, 3), other.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A/B", "B")]
    [InlineData("A/B/C", "C")]
    [InlineData("A//B", "B")]
    [InlineData("B", null)]
    [InlineData("A/C", null)]
    [InlineData("A/B/C/D", null)]
    public void Find_by_child_path(string path, string? expected)
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);
        // The search starts at the children of Root and descends one level per segment, so "B" and
        // "A/C" miss because they skip a level. An empty segment, as in "A//B", is passed over. A
        // miss gives null, which the conditional access carries into the comparison.
        Assert.Equal(expected, root.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Sibling_order_and_euler_round_trip()
    {
        var root = new GameObject("Root");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(root.Transform);
        }
        // Moving "a" to the end turns a, b, c into b, c, a, so "b" has index 0 and "a" has index
        // 2.
        root.Transform.GetChild(0).SetAsLastSibling();
        Assert.Equal("b", root.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(2, root.Transform.Find("a")!.GetSiblingIndex());

        var t = new GameObject("E").Transform;
        // An X angle within 90 degrees of zero lets the same three angles be recovered. The Y
        // angle must come back as 200, not as the equivalent -160.
        t.LocalEulerAngles = new Vector3(30, 200, 10);
        Near(new Vector3(30, 200, 10), t.LocalEulerAngles);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        // The call returns without throwing and changes neither link: A stays a root and B stays
        // its child. Accepting it would close a loop in the tree.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Same(a.Transform, b.Transform.Parent);
    }
}
