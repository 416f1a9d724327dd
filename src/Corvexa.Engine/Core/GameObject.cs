namespace Corvexa.Engine.Core;

/// <summary>
/// An object in the world: a name, an active flag, a layer, a tag, a <see cref="Core.Transform"/> and components.
/// A new object starts at the top level of the current world, active.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    private readonly List<Component> m_components = new(4);
    private bool m_activeSelf = true;
    private int m_layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        World = World.Current;
        Transform = new Transform(this);
        World.RegisterRoot(this);
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>Layer index 0..31 (see <see cref="LayerMask"/>).</summary>
    public int Layer
    {
        get => m_layer;
        set => m_layer = Math.Clamp(value, 0, 31);
    }

    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>The template this object was built from, if any.</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>Whether the root of this tree survives engine scene loads.</summary>
    public bool KeepAcrossLoads { get; internal set; }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.m_activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Components in the order they were added. Do not modify.</summary>
    public IReadOnlyList<Component> Components => m_components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (m_activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        m_activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>The first active object with this name anywhere in the world, or none.</summary>
    public static GameObject? Find(string name) => World.Current.FindActive(name);

    /// <summary>Every active object with a tag.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindActiveWithTag(tag);

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var nowActive = ActiveInHierarchy;
        if (wasActive == nowActive || World.IsConstructing)
        {
            return;
        }
        if (nowActive)
        {
            World.Activate(this);
        }
        else
        {
            World.Deactivate(this);
        }
    }

    internal List<Component> ComponentList => m_components;
}
