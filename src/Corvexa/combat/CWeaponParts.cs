using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>The weapon model carried in the right hand: its fire point at the muzzle and its aim offsets for the animator.</summary>
public partial class CWeaponParts : CPartsBase
{
    /// <summary>Name of the muzzle's transform: skill rows name it as the socket their shots leave from.</summary>
    public const string FirePointName = "FirePoint";

    private Transform? m_TrCache;
    internal Transform? m_FirePoint;
    internal float m_BodyHorizontal;
    internal float m_BodyVertical;
    internal float m_HeadHorizontal;
    internal float m_HeadVertical;

    public Transform TrCache => m_TrCache ??= Transform;

    /// <summary>Where shots leave the barrel, facing the way it points; the part itself when the model has no muzzle.</summary>
    public Transform FirePoint { get => m_FirePoint ?? TrCache; set => m_FirePoint = value; }

    public float BodyHorizontal { get => m_BodyHorizontal; set => m_BodyHorizontal = value; }
    public float BodyVertical { get => m_BodyVertical; set => m_BodyVertical = value; }
    public float HeadHorizontal { get => m_HeadHorizontal; set => m_HeadHorizontal = value; }
    public float HeadVertical { get => m_HeadVertical; set => m_HeadVertical = value; }
}
