namespace Corvexa.Engine.Core;

/// <summary>
/// Base of everything that lives in the world (game objects and components). Named
/// <c>EngineObject</c> rather than <c>Object</c> so it never clashes with <see cref="object"/>.
/// </summary>
public abstract class EngineObject
{
    private string m_name = string.Empty;

    public virtual string Name
    {
        get => m_name;
        set => m_name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call to <see cref="Destroy(EngineObject?)"/> and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Not null and not destroyed: the engine's equivalent of "this object still exists".</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of its world's current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }
        WorldOf(obj).ScheduleDestroy(obj);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame (for tools and tests).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        WorldOf(obj).DestroyNow(obj);
    }

    // The world the object lives in, whichever world is current.
    private static World WorldOf(EngineObject obj) => obj switch
    {
        GameObject g => g.World,
        Component { GameObject: { } go } => go.World,
        _ => World.Current,
    };

    /// <summary>Keeps the root of this object's tree across engine scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null)
        {
            return;
        }
        go.Transform.Root.GameObject.KeepAcrossLoads = true;
    }

    /// <summary>Builds a fresh object tree from a template under <paramref name="parent"/> (none: top level).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    /// <summary>
    /// Copies an object: an object built from a template is rebuilt from the same template; any other
    /// object is copied as an empty object with the same name, layer, tag and local transform.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.SourceTemplate is { } template)
        {
            var copy = template.Instantiate(parent);
            copy.Name = original.Name;
            return copy;
        }
        var go = new GameObject(original.Name);
        go.Layer = original.Layer;
        go.Tag = original.Tag;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = original.Transform.LocalPosition;
        go.Transform.LocalRotation = original.Transform.LocalRotation;
        go.Transform.LocalScale = original.Transform.LocalScale;
        return go;
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}
