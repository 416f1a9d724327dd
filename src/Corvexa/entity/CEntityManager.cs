/*
 * Builds playing and presentation entities from profile or monster data, recycles entity objects
 * and models through keyed pools, and indexes entities by integer key for lookups and distance
 * queries. CreateEntity and CreateCinema obtain an object, set its place, force, type, layer and
 * systems, and hand the data to the entity's Initialize last. Neither of them calls Register, so
 * an entity enters the dictionary through a separate call. Pools and registry are independent:
 * ReleaseEntity and ReleaseModel leave the dictionary alone, while UnRegister and Release leave
 * the pools alone. RemoveAll empties both.
 */
using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;
using Corvexa.Util;

namespace Corvexa.Entity;

/// <summary>
/// Registry and factory of entities: creates the soldier and the monsters from their templates with the systems
/// each kind needs, keeps every live entity under a unique key, answers distance queries and pools entity objects
/// and character models.
/// </summary>
public partial class CEntityManager : Component
{
    public static class ObjectName
    {
        public const string Owner = "EntityManager";
    }

    public enum ESortRange
    {
        eNear = 0,
        eFar = 1,
    }

    /// <summary>
    /// Pool names double as object names: ReleaseEntity picks the pool from GameObject.Name, so
    /// this value has to equal the resource name "Entity" that GenerateEntity gives a new soldier.
    /// The same holds for EnemyPool and "Enemy".
    /// </summary>
    public const string PlayerPool = "Entity";
    public const string EnemyPool = "Enemy";
    public const string CinemaPool = "Entity_Cienma";

    /// <summary>
    /// The three roots are made on first use through the properties below. RemoveAll reads the
    /// fields directly, so it does not create a root only to empty it.
    /// </summary>
    internal Transform? m_EntityRoot;
    internal Transform? m_EntityModelPoolRoot;
    internal Transform? m_EntityPoolRoot;
    private readonly KeyedObjectPool<string, CEntity> m_EntityPool = new(StringComparer.Ordinal);
    private readonly KeyedObjectPool<int, Transform> m_EntityModelPool = new();
    private readonly Dictionary<int, CEntity> m_EntityDic = new();
    /// <summary>
    /// Next key to try. It only moves forward, even across RemoveAll, so a key kept from an earlier
    /// scene does not soon point at a newcomer.
    /// </summary>
    private int m_MakeEntityUniqueKey;
    /// <summary>
    /// Scratch lists reused by GetListRangeSorteList to spare an allocation per query.
    /// SortedList.Add throws when its comparer calls two keys equal, which the default one would do
    /// for two entities at the same distance.
    /// </summary>
    private readonly SortedList<float, CEntity> m_EntityComparerListChache = new(new DuplicateKeyComparer<float>());
    private readonly SortedList<float, CEntity> m_EntityUnComparerListChache = new(new DuplicateKeyUnComparer<float>());

    public static CEntityManager? Get => CManagerRegistry.Get<CEntityManager>(EManagerSlot.eEntityManager);

    public Transform EntityRoot => m_EntityRoot ??= MakeRoot("EntityRoot");

    private Transform ModelPoolRoot => m_EntityModelPoolRoot ??= MakeRoot("EntityModelPool");

    private Transform EntityPoolRoot => m_EntityPoolRoot ??= MakeRoot("EntityPool");

    /// <summary>
    /// Hands out the registry itself, not a copy: a caller's changes take effect here, and
    /// registering an entity while enumerating it throws. GetEntity() gives a separate list for
    /// such loops.
    /// </summary>
    public Dictionary<int, CEntity> EntityDic => m_EntityDic;

    private Transform MakeRoot(string _Name)
    {
        var go = new GameObject(_Name);
        go.Transform.SetParent(Transform, false);
        return go.Transform;
    }

    /// <summary>A playing entity: the soldier for a profile, a monster for monster data; none without either.</summary>
    public CEntity? CreateEntity(CPlayerDataBase? _PlayerData, Vector3 _SpawnPos)
    {
        CEntity? entity;
        // The runtime type of the data picks the kind of entity. A type pattern does not match
        // null, so null data reaches the default branch and yields null.
        switch (_PlayerData)
        {
            case CPlayerData:
                entity = GenerateEntity(PlayerPool, "Entity");
                if (entity is null)
                {
                    return null;
                }
                entity.TrCache.Position = _SpawnPos;
                entity.m_EntityForce = CEntityEnum.EEntityForce.eBlue;
                // Systems update in the order they were first registered, so for a new object the
                // sequence of these calls sets that order. A soldier from the pool still holds its
                // systems and keeps the order it had.
                if (!entity.ContainsKey(EComponetSystem.eModelSystem))
                {
                    entity.AddComponentSystem<CModelSystem>(EComponetSystem.eModelSystem);
                }
                entity.m_EntityPlayerType = CEntityEnum.EPlayerType.ePlayer;
                CUtility.ChangeLayersRecursively(entity.TrCache, CLayerName.Player);
                GetOrAdd<CControllerSystem>(entity, EComponetSystem.eControllerSystem)?.Initialize(false);
                entity.AddComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);
                GetOrAdd<CSkillSystem>(entity, EComponetSystem.eSkillSystem);
                break;
            case CNonPlayerData:
                entity = GenerateEntity(EnemyPool, "Enemy");
                if (entity is null)
                {
                    return null;
                }
                entity.TrCache.Position = _SpawnPos;
                entity.m_EntityForce = CEntityEnum.EEntityForce.eRed;
                GetOrAdd<CModelSystem>(entity, EComponetSystem.eModelSystem);
                entity.m_EntityPlayerType = CEntityEnum.EPlayerType.eEnemyAI;
                CUtility.ChangeLayersRecursively(entity.TrCache, CLayerName.Enemy);
                if (GetOrAdd<CAIControllerSystem>(entity, EComponetSystem.eAIControllerSystem) is { } ai)
                {
                    // Each monster draws its own level, which sets the length of its attack bursts and rests.
                    GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
                    // Drawn on every call, so a monster taken from the pool does not simply carry
                    // over the level of its previous life.
                    ai.AILevel = (CAIControllerSystem.EAILevel)GameRandom.Range((int)CAIControllerSystem.EAILevel.eLevel_1, (int)CAIControllerSystem.EAILevel.eEnd);
                }
                GetOrAdd<CAnimationSystem>(entity, EComponetSystem.eAnimationSystem);
                GetOrAdd<CSkillSystem>(entity, EComponetSystem.eSkillSystem);
                break;
            default:
                return null;
        }
        // Runs after the systems are registered, because they look each other up while
        // initialising: CModelSystem.LoadModel, for one, asks for the animation system to hand it
        // the model.
        entity.Initialize(_PlayerData);
        return entity;
    }

    /// <summary>
    /// Asks first because GetComponentSystem also adopts a matching component already on the
    /// object, where AddComponentSystem alone would attach a second one. The result is null when
    /// the key already holds a system of another type.
    /// </summary>
    private static T? GetOrAdd<T>(CEntity _Entity, EComponetSystem _Key) where T : ComponetSystemBase, new() =>
        _Entity.GetComponentSystem<T>(_Key) ?? _Entity.AddComponentSystem<T>(_Key);

    /// <summary>An entity for a presentation scene: the soldier with idle motions, or a monster without control.</summary>
    public CEntity? CreateCinema(CPlayerDataBase? _PlayerData, Vector3 _SpawnPos)
    {
        CEntity? entity;
        switch (_PlayerData)
        {
            case CPlayerData:
                entity = GenerateEntity(CinemaPool, "Entity");
                if (entity is null)
                {
                    return null;
                }
                // Decides where the entity goes on release. GenerateEntity names a new one
                // "Entity", and under that name it would join the player pool, from which
                // CreateEntity could later take a soldier with a cinema system attached.
                entity.GameObject.Name = CinemaPool;
                entity.TrCache.Position = _SpawnPos;
                entity.m_EntityForce = CEntityEnum.EEntityForce.eBlue;
                entity.AddComponentSystem<CModelSystem>(EComponetSystem.eModelSystem);
                entity.m_EntityPlayerType = CEntityEnum.EPlayerType.ePlayer;
                CUtility.ChangeLayersRecursively(entity.TrCache, CLayerName.Player);
                entity.AddComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);
                entity.AddComponentSystem<CCinemaSystem>(EComponetSystem.eCCinemaSystem);
                break;
            case CNonPlayerData:
                // Created new instead of drawn from EnemyPool, whose monsters still carry the AI
                // controller and skill systems that CreateEntity gave them.
                entity = CResourcesManager.Get?.CreateResData<CEntity>(CResourcePath.EntityPath + "Enemy", EntityRoot);
                if (entity is null)
                {
                    return null;
                }
                entity.TrCache.Position = _SpawnPos;
                entity.m_EntityForce = CEntityEnum.EEntityForce.eRed;
                entity.AddComponentSystem<CModelSystem>(EComponetSystem.eModelSystem);
                entity.m_EntityPlayerType = CEntityEnum.EPlayerType.eEnemyAI;
                CUtility.ChangeLayersRecursively(entity.TrCache, CLayerName.Enemy);
                entity.AddComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);
                break;
            default:
                return null;
        }
        entity.Initialize(_PlayerData);
        return entity;
    }

    /// <summary>The oldest pooled entity of the pool, or a new one from "Prefabs/Entity/{_ResName}".</summary>
    public CEntity? GenerateEntity(string _EntityPoolName, string _ResName)
    {
        if (m_EntityPool.PoolOf(_EntityPoolName).TryTake(out var pooled))
        {
            pooled.TrCache.SetParent(EntityRoot, false);
            // Comes back as ReleaseEntity left it: inactive, with its systems attached and the
            // force and type of its last life until the caller overwrites them.
            return pooled;
        }
        var created = CResourcesManager.Get?.CreateResData<CEntity>(CResourcePath.EntityPath + _ResName, EntityRoot);
        if (created is null)
        {
            return null;
        }
        created.GameObject.Name = _ResName;
        created.TrCache.SetParent(EntityRoot, false);
        return created;
    }

    /// <summary>The idle entities of a pool name, or none when the name has no pool yet.</summary>
    public ObjectPool<CEntity>? GetEntityQueue(string _EntityTypeName) =>
        m_EntityPool.Find(_EntityTypeName);

    /// <summary>
    /// Hides the entity and files it under its current object name, so renaming it beforehand
    /// changes the pool. Its registry entry stays until UnRegister or Release removes it.
    /// </summary>
    public void ReleaseEntity(CEntity? _Entity)
    {
        if (_Entity is null || _Entity.IsDestroyed)
        {
            return;
        }
        _Entity.GameObject.SetActive(false);
        _Entity.TrCache.SetParent(EntityPoolRoot, false);
        m_EntityPool.Return(_Entity.GameObject.Name, _Entity);
    }

    /// <summary>A new model of the resource-table key, placed under the parent at its origin.</summary>
    public Transform? CreateModel(int _ModelResTableKey, Transform? _Parent)
    {
        var record = CDataScriptManager.Get?.ResourcesDataTable.GetData(_ModelResTableKey);
        if (record is null)
        {
            return null;
        }
        // Loaded without a parent, then attached, and only then reset, since the local values are
        // relative to the parent. The character's own scale comes later, in
        // CModelSystem.CreateModel.
        var model = CResourcesManager.Get?.CreateResData(CResourcePath.TemplatesPath + record.ResourcePath, null);
        if (model is null)
        {
            return null;
        }
        var tr = model.Transform;
        tr.SetParent(_Parent, false);
        tr.LocalPosition = Vector3.Zero;
        tr.LocalRotation = Quaternion.Identity;
        tr.LocalScale = Vector3.One;
        return tr;
    }

    /// <summary>
    /// A pooled model is returned inactive and with the scale of its last wearer.
    /// CModelSystem.CreateModel therefore sets position, rotation and scale again and activates it.
    /// Null means the key has no record or its resource gave no object.
    /// </summary>
    public Transform? GenerateModel(int _ModelResKey, Transform? _Parent)
    {
        if (m_EntityModelPool.PoolOf(_ModelResKey).TryTake(out var pooled))
        {
            pooled.SetParent(_Parent, false);
            return pooled;
        }
        var created = CreateModel(_ModelResKey, null);
        created?.SetParent(_Parent, false);
        return created;
    }

    /// <summary>The idle models of a resource key, or none when the key has no pool yet.</summary>
    public ObjectPool<Transform>? GetModelQueue(int _ModelResKey) =>
        m_EntityModelPool.Find(_ModelResKey);

    /// <summary>
    /// The key must be the one the model was generated with: it alone selects the pool, and a
    /// different one would later hand this model to the wrong character.
    /// </summary>
    public void ReleaseModel(int _ModelResKey, Transform? _Model)
    {
        if (_Model is null || _Model.GameObject.IsDestroyed)
        {
            return;
        }
        _Model.GameObject.SetActive(false);
        _Model.SetParent(ModelPoolRoot, false);
        m_EntityModelPool.Return(_ModelResKey, _Model);
    }

    /// <summary>Gives the entity the next free key and registers it.</summary>
    public void Register(CEntity _Entity)
    {
        do
        {
            // Tries keys until one is free. With the counter at 5 and keys 5 and 6 taken, the
            // entity ends with 7 and the counter at 8. The entity's previous key is overwritten,
            // so an entity already registered must be unregistered first, or its old entry
            // remains.
            _Entity.m_EntityKey = m_MakeEntityUniqueKey;
            m_MakeEntityUniqueKey++;
        }
        while (m_EntityDic.ContainsKey(_Entity.m_EntityKey));
        m_EntityDic[_Entity.m_EntityKey] = _Entity;
    }

    public void UnRegister(int _Key) => m_EntityDic.Remove(_Key);

    public void UnRegister(CEntity _Entity) => m_EntityDic.Remove(_Entity.EntityKey);

    /// <summary>
    /// Same effect as UnRegister: the entity only leaves the dictionary, and is neither pooled nor
    /// destroyed. A key that is not registered is ignored.
    /// </summary>
    public void Release(int _Key) => m_EntityDic.Remove(_Key);

    public void Release(CEntity _Entity) => m_EntityDic.Remove(_Entity.EntityKey);

    /// <summary>
    /// Uses up a key without registering anything. Register continues from the counter after it.
    /// </summary>
    public int MakeEntityKey() => m_MakeEntityUniqueKey++;

    public CEntity? GetEntity(int _Key) => m_EntityDic.TryGetValue(_Key, out var entity) ? entity : null;

    /// <summary>
    /// A snapshot, so the caller may register or unregister entities while looping over it.
    /// </summary>
    public List<CEntity> GetEntity()
    {
        var list = new List<CEntity>(m_EntityDic.Count);
        foreach (var pair in m_EntityDic)
        {
            list.Add(pair.Value);
        }
        return list;
    }

    public List<CEntity> GetEntity(CEntityEnum.EPlayerType _PlayerType)
    {
        var list = new List<CEntity>();
        foreach (var pair in m_EntityDic)
        {
            // Type is the sole filter: dead entities are included, unlike in the distance queries
            // below.
            if (pair.Value.EntityPlayerType == _PlayerType)
            {
                list.Add(pair.Value);
            }
        }
        return list;
    }

    /// <summary>The nearest living entity of another force, anywhere; among equal distances the one met first.</summary>
    public CEntity? GetNearEntity(CEntity? _MyEntity)
    {
        // PERF: one pass keeping the best so far, with squared distances: the cost grows with the crowd, not
        // with its square as sorting every entity would. CompareTo orders as the sorted lists do (a distance that
        // is not a number first), and only a strictly nearer one replaces the best, so the first met wins a tie.
        if (_MyEntity is null)
        {
            return null;
        }
        var origin = _MyEntity.TrCache.Position;
        CEntity? best = null;
        var bestDistance = 0f;
        foreach (var pair in m_EntityDic)
        {
            var other = pair.Value;
            // Any differing force counts as a target, so an entity with eNone is a candidate for
            // both blue and red.
            if (other is null || other.IsDead || other.EntityForce == _MyEntity.EntityForce || other.EntityKey == _MyEntity.EntityKey)
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(origin, other.TrCache.Position);
            // The null test lets the first candidate in: bestDistance starts at 0, which no real
            // distance would undercut. Squares keep the order of distances, as 3 and 4 become 9
            // and 16, and save the square root.
            if (best is null || distance.CompareTo(bestDistance) < 0)
            {
                best = other;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The given entities by distance to <paramref name="_MyEntity"/>; the result is a scratch list valid until the next query.</summary>
    public SortedList<float, CEntity>? GetListRangeSorteList(CEntity _MyEntity, List<CEntity> _EntityList, ESortRange _Sort)
    {
        SortedList<float, CEntity> list;
        // Each order has its own list, so a near query leaves the last far result intact, while a
        // second near query overwrites the first.
        switch (_Sort)
        {
            case ESortRange.eNear:
                list = m_EntityComparerListChache;
                break;
            case ESortRange.eFar:
                list = m_EntityUnComparerListChache;
                break;
            default:
                return null;
        }
        list.Clear();
        var origin = _MyEntity.TrCache.Position;
        for (var i = 0; i < _EntityList.Count; i++)
        {
            var other = _EntityList[i];
            // Entities of the same force stay in, unlike in GetNearEntity, so a caller looking for
            // enemies has to filter the list it passes.
            if (other is null || other.IsDead || other.EntityKey == _MyEntity.EntityKey)
            {
                continue;
            }
            // Keys are squared distances: to test for a range of 5, compare the key with 25.
            list.Add(Vector3.DistanceSquared(origin, other.TrCache.Position), other);
        }
        return list;
    }

    /// <summary>Destroys every pooled model and entity and every live entity (scene switch); the key counter keeps counting.</summary>
    public void RemoveAll()
    {
        foreach (var pool in m_EntityModelPool.Pools)
        {
            foreach (var model in pool)
            {
                if (!model.GameObject.IsDestroyed)
                {
                    Destroy(model.GameObject);
                }
            }
        }
        // Emptied after the loop so that GenerateModel cannot hand out a model that was just
        // destroyed. The root itself stays for the next scene and loses only its children.
        m_EntityModelPool.Clear();
        m_EntityModelPoolRoot?.DestroyChildren();
        foreach (var pool in m_EntityPool.Pools)
        {
            foreach (var entity in pool)
            {
                if (!entity.IsDestroyed)
                {
                    Destroy(entity.GameObject);
                }
            }
        }
        m_EntityPool.Clear();
        m_EntityPoolRoot?.DestroyChildren();
        foreach (var pair in m_EntityDic)
        {
            if (!pair.Value.IsDestroyed)
            {
                Destroy(pair.Value.GameObject);
            }
        }
        // The scratch lists still refer to entities of the last queries and would otherwise keep
        // the destroyed ones reachable.
        m_EntityComparerListChache.Clear();
        m_EntityUnComparerListChache.Clear();
        // Destroyed objects last until the end of the frame, but from here on GetEntity no longer
        // finds them.
        m_EntityDic.Clear();
    }
}
