using Corvexa.Combat;
using Corvexa.Engine.Core;
using Corvexa.Engine.Physics;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Stage;

/// <summary>
/// A power-up lying on the ground: a trigger volume with a floating icon. The player picks it up by walking
/// into it; left alone it vanishes after a set time.
/// </summary>
public abstract class CPowerUpBase : Component, ITriggerHandler
{
    public enum EPowerUpType
    {
        eNone = 0,
        eAddValue = 1,
        eBuffAddValue = 2,
    }

    internal EPowerUpType m_EPowerUpType = EPowerUpType.eAddValue;
    protected Transform? m_TrCache;
    protected CEffect? m_CEffect;
    protected float m_ElapsedTime;
    private bool m_Taken;

    /// <summary>The items lying in one world's stage.</summary>
    private sealed class LiveItems
    {
        public readonly List<CPowerUpBase> Items = new();
    }

    /// <summary>The items lying in the current world's stage now.</summary>
    public static IReadOnlyList<CPowerUpBase> Live => World.Current.GetSystem<LiveItems>().Items;

    public CEffect? IconEffect => m_CEffect;

    public bool Taken => m_Taken;

    protected override void Awake()
    {
        m_TrCache = Transform;
    }

    protected override void OnEnable() => GameObject.World.GetSystem<LiveItems>().Items.Add(this);

    protected override void OnDisable() => GameObject.World.GetSystem<LiveItems>().Items.Remove(this);

    protected void ShowIcon(string? _Key)
    {
        if (_Key is null)
        {
            return;
        }
        m_CEffect = CEffectManager.Get?.Generate(_Key, m_TrCache ?? Transform);
        m_CEffect?.Activate(0f);
    }

    protected override void Update()
    {
        m_ElapsedTime += Time.DeltaTime;
        if (m_ElapsedTime >= GameData.Play.PowerUpDestryTime)
        {
            Remove();
        }
    }

    /// <summary>The icon goes back to the effect pool and the item is destroyed.</summary>
    protected void Remove()
    {
        if (m_Taken)
        {
            return;
        }
        m_Taken = true;
        if (m_CEffect is not null)
        {
            CEffectManager.Get?.Release(m_CEffect.EffectData?.KeyName ?? string.Empty, m_CEffect);
            m_CEffect = null;
        }
        Destroy(GameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (m_Taken)
        {
            return;
        }
        var entity = CProjectile.FindEntity(other);
        if (entity is not { EntityPlayerType: CEntityEnum.EPlayerType.ePlayer } || entity.IsDead)
        {
            return;
        }
        PickUp(entity);
        CStageSession.Current?.OnItemPicked(this);
        Remove();
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The item's effect on the player; the stage's session then tells the windows that it was picked.</summary>
    protected abstract void PickUp(CEntity _Player);
}
