namespace Corvexa.Engine.Core;

public sealed partial class World
{
    private readonly Dictionary<Type, object> m_systems = new();
    private readonly List<IWorldSystem> m_frameSystems = new();

    /// <summary>The world's instance of an engine service, created on first use (and scheduled if it is a <see cref="IWorldSystem"/>).</summary>
    public T GetSystem<T>() where T : class, new()
    {
        if (m_systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var created = new T();
        AddSystem(created);
        return created;
    }

    /// <summary>The service if it exists, without creating it.</summary>
    public T? FindSystem<T>() where T : class => m_systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Installs a service instance (a backend-specific one, for example), replacing any of its type.</summary>
    public void AddSystem<T>(T system) where T : class
    {
        if (m_systems.TryGetValue(typeof(T), out var old) && old is IWorldSystem oldFrame)
        {
            m_frameSystems.Remove(oldFrame);
        }
        m_systems[typeof(T)] = system;
        if (system is IWorldSystem frame)
        {
            m_frameSystems.Add(frame);
        }
    }

    internal void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < m_frameSystems.Count; i++)
        {
            var s = m_frameSystems[i];
            if ((s.Phases & phase) == 0)
            {
                continue;
            }
            try
            {
                s.Run(phase);
            }
            catch (Exception e)
            {
                ReportCallbackError(null, e);
            }
        }
    }
}
