using Corvexa.Engine.Core;

namespace Corvexa.Util;

/// <summary>
/// Where every manager's static <c>Get</c> finds the root of its world. It sits below every subsystem, so a
/// manager reaches the root without depending on the root's own folder: <c>CSceneManager.Get</c> is the root's
/// reference to its scene manager, read through <see cref="IManagerRoot"/>. The root enters itself when it
/// wakes and leaves when it is destroyed; each world has its own.
/// </summary>
public static class CManagerRegistry
{
    /// <summary>Resource path of the root's template, built by the first accessor that finds no root.</summary>
    public const string RootTemplatePath = "ProjectMananger/ProjectManager";

    /// <summary>Name of the root's object.</summary>
    public const string RootObjectName = "ProjectManager";

    private sealed class RootSlot
    {
        public Component? Root;
    }

    /// <summary>
    /// The live root of the current world. Before any root exists it builds one from <see cref="RootTemplatePath"/>
    /// (which runs the start-up sequence); while an object of the root's name exists that has not woken yet, none.
    /// </summary>
    public static Component? Root
    {
        get
        {
            var slot = World.Current.GetSystem<RootSlot>();
            if (slot.Root is { IsDestroyed: false } live)
            {
                return live;
            }
            slot.Root = null;
            if (GameObject.Find(RootObjectName) is not null)
            {
                return null;
            }
            var template = Resources.Load<Template>(RootTemplatePath);
            if (template is null)
            {
                return null;
            }
            EngineObject.Instantiate(template);
            return slot.Root;
        }
    }

    /// <summary>The live root of the current world without building one.</summary>
    public static Component? Current => World.Current.FindSystem<RootSlot>()?.Root is { IsDestroyed: false } live ? live : null;

    /// <summary>The root's reference to a manager (building the root first when there is none), or none.</summary>
    public static T? Get<T>(EManagerSlot _Slot) where T : Component => (Root as IManagerRoot)?.GetManager(_Slot) as T;

    /// <summary>The root's reference to a manager without building a root, or none.</summary>
    public static T? Find<T>(EManagerSlot _Slot) where T : Component => (Current as IManagerRoot)?.GetManager(_Slot) as T;

    /// <summary>The root of <paramref name="_Root"/>'s world takes its place (its Awake).</summary>
    public static void Enter<TRoot>(TRoot _Root) where TRoot : Component, IManagerRoot =>
        _Root.GameObject.World.GetSystem<RootSlot>().Root = _Root;

    /// <summary>The root leaves its world's slot (its OnDestroy); a newer root stays.</summary>
    public static void Leave(Component _Root)
    {
        if (_Root.GameObject.World.FindSystem<RootSlot>() is { } slot && slot.Root == _Root)
        {
            slot.Root = null;
        }
    }
}
