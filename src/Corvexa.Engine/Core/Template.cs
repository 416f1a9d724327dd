namespace Corvexa.Engine.Core;

/// <summary>
/// A builder of a game object tree ("prefab"). <see cref="Instantiate"/> creates the root, named after the
/// template, lets the builder fill it with components and children, and only then wakes the tree up, so every
/// component's <c>Awake</c> sees the complete tree.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> m_build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        m_build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        GameObject root;
        using (world.BeginConstruction())
        {
            root = new GameObject(Name);
            root.SourceTemplate = this;
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            m_build(root);
        }
        world.Wake(root);
        return root;
    }

    public override string ToString() => $"Template({Name})";
}
