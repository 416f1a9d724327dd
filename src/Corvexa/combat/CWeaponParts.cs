using Corvexa.Engine.Core;

namespace Corvexa.Combat;

/// <summary>The weapon model carried in the right hand: its aim offsets for the animator and its muzzle.</summary>
public partial class CWeaponParts : Component
{
    internal float m_BodyHorizontal;
    internal float m_BodyVertical;
    internal float m_HeadHorizontal;
    internal float m_HeadVertical;
    internal Transform? m_Muzzle;

    public float BodyHorizontal { get => m_BodyHorizontal; set => m_BodyHorizontal = value; }
    public float BodyVertical { get => m_BodyVertical; set => m_BodyVertical = value; }
    public float HeadHorizontal { get => m_HeadHorizontal; set => m_HeadHorizontal = value; }
    public float HeadVertical { get => m_HeadVertical; set => m_HeadVertical = value; }

    /// <summary>Where shots leave the barrel; the part itself when the model has no muzzle.</summary>
    public Transform Muzzle { get => m_Muzzle ?? Transform; set => m_Muzzle = value; }
}
