using System.Numerics;
using Corvexa.App;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;

namespace Corvexa.Entity;

/// <summary>
/// Gives an entity its visible body: the character's model from the model pool, scaled, its controller handed to
/// the animation system, the equipped weapon's part in the right hand, and named bones found on demand.
/// </summary>
public sealed partial class CModelSystem : ComponetSystemBase
{
    /// <summary>Bone names the game looks up on every model.</summary>
    public static class ModelSocketName
    {
        public const string LeftHandName = "Hand_Left_jnt";
        public const string RightHandName = "Hand_Right_jnt";
        public const string Spine_1 = "Spine_jnt 1";
        public const string HeadUpPoint = "HeadUpPoint";
        public const string HitPointName = "HitPoint";
    }

    private Transform? m_trModel;
    private readonly Dictionary<EItemType, CPartsBase> m_DicEquipParts = new();
    private readonly Dictionary<string, Transform?> m_DicTrSocketTable = new(StringComparer.Ordinal);
    private Action? m_EnterWeaponChange;
    private Action? m_EnterDie;

    public Transform? TrModel => m_trModel;

    public override void Initialize()
    {
        LoadModel();
        m_EnterWeaponChange ??= EnterWeaponChange;
        m_EnterDie ??= EnterDie;
        m_Owner?.AddState(eEntityState.eWeaponChange, m_EnterWeaponChange, null, null);
        m_Owner?.AddState(eEntityState.eDie, m_EnterDie, null, null);
    }

    public override void Release() => ReleaseSocket();

    /// <summary>The model went back to its pool: what was built on it goes with this life, so its next wearer starts bare.</summary>
    internal void ForgetModel()
    {
        // The aura rides on the model too: a monster released alive must not hand it to the model's next wearer.
        ReleaseGradeEffect();
        ReleaseParts();
        m_trModel = null;
    }

    private void ReleaseParts()
    {
        foreach (var part in m_DicEquipParts.Values)
        {
            DestroyPart(part);
        }
        m_DicEquipParts.Clear();
    }

    private void DestroyPart(CPartsBase _Part)
    {
        if (!IsAlive(_Part))
        {
            return;
        }
        // Hidden at once: the object is only destroyed at the end of the frame, and a model taken from the pool
        // in the same frame must not show it.
        _Part.GameObject.SetActive(false);
        Destroy(_Part.GameObject);
    }

    public void LoadModel()
    {
        var owner = m_Owner;
        var record = owner?.PlayerData is { } data ? CDataScriptManager.Get?.CharacterDataTable.GetData(data.CharacterID) : null;
        if (owner is null || record is null)
        {
            return;
        }
        CreateModel(record);
        if (m_trModel is not null)
        {
            owner.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem)?.SetAnimator(m_trModel.GameObject);
        }
        CreateParts(EItemType.eWeapon, owner.PlayerData);
        GetSocketTransform(ModelSocketName.HitPointName);
    }

    public void CreateModel(DCharacterData _DCharacterData)
    {
        var model = CEntityManager.Get?.GenerateModel(_DCharacterData.ModelResource, m_TrCache);
        if (model is null)
        {
            return;
        }
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        model.LocalScale = new Vector3(_DCharacterData.ModelScale);
        m_trModel = model;
        model.GameObject.SetActive(true);
    }

    public void CreateParts(EItemType _ItemType, CPlayerDataBase? _PlayerData)
    {
        var item = _PlayerData?.GetEquiItem(_ItemType);
        if (item is null || m_Owner is null)
        {
            return;
        }
        var record = CDataScriptManager.Get?.EquipItemDataTable.GetData(item.GeneralTypeCode);
        m_Owner.m_EquipItemData = item;
        // The earlier part of this type goes first, also when the new item has no model to show.
        if (m_DicEquipParts.Remove(_ItemType, out var previous))
        {
            DestroyPart(previous);
        }
        if (record is null || record.ModelResource == 0)
        {
            return;
        }
        var resource = CDataScriptManager.Get?.ResourcesDataTable.GetData(record.ModelResource);
        if (resource is null)
        {
            return;
        }
        var parent = GetSocketTransform(ModelSocketName.RightHandName) ?? m_TrCache;
        var part = CResourcesManager.Get?.CreateResData<CWeaponParts>(CResourcePath.TemplatesPath + resource.ResourcePath, parent);
        if (part is null)
        {
            return;
        }
        part.Transform.LocalPosition = Vector3.Zero;
        part.Transform.LocalRotation = Quaternion.Identity;
        part.GameObject.SetActive(false);
        m_DicEquipParts[_ItemType] = part;
    }

    public T? GetParts<T>(EItemType _ItemType) where T : CPartsBase =>
        m_DicEquipParts.TryGetValue(_ItemType, out var part) && IsAlive(part) ? part as T : null;

    public Transform? GetSocketTransform(string _SocketName)
    {
        if (m_DicTrSocketTable.TryGetValue(_SocketName, out var cached) && (cached is null || !cached.GameObject.IsDestroyed))
        {
            return cached;
        }
        var found = FindBone(_SocketName);
        m_DicTrSocketTable[_SocketName] = found;
        return found;
    }

    /// <summary>The first transform below the entity (inactive ones included) whose name matches, ignoring letter case.</summary>
    public Transform? FindBone(string socketName) => FindBelow(m_TrCache, socketName);

    private static Transform? FindBelow(Transform _Root, string _Name)
    {
        for (var i = 0; i < _Root.ChildCount; i++)
        {
            var child = _Root.GetChild(i);
            if (string.Equals(child.GameObject.Name, _Name, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }
            var deeper = FindBelow(child, _Name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    public void ReleaseSocket() => m_DicTrSocketTable.Clear();

    public void EnterWeaponChange()
    {
        var owner = m_Owner;
        var animation = owner?.GetComponentSystem<CAnimationSystem>(EComponetSystem.eAnimationSystem);
        var part = GetParts<CWeaponParts>(EItemType.eWeapon);
        if (animation is not null && part is not null)
        {
            part.GameObject.SetActive(true);
            var noModel = owner?.EquipItemData is { } item
                && CDataScriptManager.Get?.EquipItemDataTable.GetData(item.GeneralTypeCode) is { ModelResource: 0 };
            var animator = animation.Animator;
            animator?.SetFloat(CAnimationKey.Body_Horizontal_f, noModel ? 0f : part.m_BodyHorizontal);
            animator?.SetFloat(CAnimationKey.Body_Vertical_f, noModel ? 0f : part.m_BodyVertical);
            animator?.SetFloat(CAnimationKey.Head_Horizontal_f, noModel ? 0f : part.m_HeadHorizontal);
            animator?.SetFloat(CAnimationKey.Head_Vertical_f, noModel ? 0f : part.m_HeadVertical);
        }
        // Player control aims from the shown weapon.
        if (part is not null && owner?.GetComponentSystem<CControllerSystem>(EComponetSystem.eControllerSystem) is { } controller)
        {
            controller.WeaponParts = part;
        }
    }

    /// <summary>Death clean-up of the body: the grade aura goes back to its pool and the walk stops where the entity fell.</summary>
    private void EnterDie()
    {
        ReleaseGradeEffect();
        m_Owner?.OnCombatDeath();
    }
}
