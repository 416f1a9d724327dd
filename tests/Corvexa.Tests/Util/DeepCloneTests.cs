/*
 * Clones one object graph with CUtility.DeepClone and checks that the copy has the same values and
 * the same links, but shares no node with the source. Node and Holder supply the hard cases: a
 * private field, a cycle, a node reached by several routes, a list, a two-dimensional array, a
 * dictionary and a struct.
 */
using Corvexa.Util;

namespace Corvexa.Tests.Util;

public sealed class DeepCloneTests
{
    [Fact]
    public void Private_fields_cycles_shared_references_collections_and_structs_come_back_copied_and_linked_the_same_way()
    {
        var shared = new Node("shared", 7);
        // Left and Right point at one node, and its Next leads back to the root, so the clone must
        // remember visited objects to end and to keep them shared.
        var root = new Node("root", 3) { Left = shared, Right = shared };
        shared.Next = root;
        root.Children.Add(shared);
        root.Grid[1, 0] = shared;
        root.Pair = new Holder { Node = shared, Count = 2 };
        root.Names["a"] = root;

        var copy = CUtility.DeepClone(root)!;

        Assert.NotSame(root, copy);
        Assert.Equal(("root", 3, "shared", 7), (copy.Name, copy.Secret, copy.Left!.Name, copy.Left.Secret));
        Assert.NotSame(shared, copy.Left);
        Assert.Same(copy.Left, copy.Right);
        Assert.Same(copy, copy.Left.Next);
        Assert.Same(copy.Left, Assert.Single(copy.Children));
        Assert.Same(copy.Left, copy.Grid[1, 0]);
        Assert.Null(copy.Grid[0, 1]);
        Assert.Equal(2, copy.Pair.Count);
        Assert.Same(copy.Left, copy.Pair.Node);
        Assert.Same(copy, copy.Names["a"]);

        // The copy is independent of the original.
        copy.Children.Clear();
        // Raises the copy's secret to 8; the source must still hold 7.
        copy.Left.Bump();
        Assert.Equal((1, 7), (root.Children.Count, shared.Secret));
        Assert.Null(CUtility.DeepClone<Node?>(null));
    }

    private sealed class Node(string _Name, int _Secret)
    {
        private int m_Secret = _Secret;

        public string Name { get; } = _Name;

        public int Secret => m_Secret;

        public Node? Left;
        public Node? Right;
        public Node? Next;
        public readonly List<Node> Children = new();
        public readonly Node?[,] Grid = new Node?[2, 2];
        public Holder Pair;
        public readonly Dictionary<string, Node> Names = new();

        public void Bump() => m_Secret++;
    }

    private struct Holder
    {
        public Node? Node;
        public int Count;
    }
}
