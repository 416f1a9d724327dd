/*
 * Builds the weapon models from coloured primitives and registers each as a template under
 * "Prefabs/Weapon/". Register supplies a name, a length, a finish, aim offsets and a callback for
 * each kind; Weapon wraps these in the builder it registers. That builder fills in CWeaponParts on
 * the root, then makes a turned "Body" child holding the receiver, the barrel, the kind's own
 * pieces and the fire point. Pieces are painted through ModelParts, which keeps one material per
 * colour, so kinds with a common finish share it.
 */
using System.Numerics;
using Corvexa.Combat;
using Corvexa.Engine.Core;
using static Corvexa.Content.Models.ModelParts;

namespace Corvexa.Content.Models;

/// <summary>
/// The weapon parts held in the right hand: barrel along +Z from the grip, a fire point at its end, and aim offsets
/// for the animator. Each kind has its own silhouette and finish.
/// </summary>
internal static class WeaponModelContent
{
    private static readonly Color Gunmetal = Color.FromBytes(52, 54, 58);
    private static readonly Color Steel = Color.FromBytes(120, 124, 130);
    private static readonly Color Wood = Color.FromBytes(120, 78, 44);
    private static readonly Color Olive = Color.FromBytes(82, 92, 58);
    private static readonly Color Sand = Color.FromBytes(176, 150, 104);
    private static readonly Color Gold = Color.FromBytes(212, 170, 60);
    private static readonly Color Red = Color.FromBytes(150, 36, 30);

    /// <summary>
    /// Positions in the callbacks are in the body's space: the grip is the origin, +Z runs to the
    /// muzzle and negative Z back to the stock. The two numbers after each callback are the
    /// horizontal and vertical body aim offsets.
    /// </summary>
    public static void Register()
    {
        Weapon("AssaultRifle", 0.72f, Olive, w =>
        {
            Box(w, "Stock", Gunmetal, new Vector3(0f, 0.02f, -0.14f), new Vector3(0.05f, 0.09f, 0.2f));
            Box(w, "Magazine", Gunmetal, new Vector3(0f, -0.09f, 0.12f), new Vector3(0.04f, 0.14f, 0.06f), new Vector3(-12f, 0f, 0f));
            Box(w, "Sight", Gunmetal, new Vector3(0f, 0.07f, 0.1f), new Vector3(0.03f, 0.03f, 0.1f));
        }, 4f, -2f);
        Weapon("AssaultRifle02", 0.78f, Sand, w =>
        {
            Box(w, "Stock", Sand, new Vector3(0f, 0.01f, -0.16f), new Vector3(0.05f, 0.1f, 0.24f));
            // Piece takes a raw scale, and PartCylinder is 2 high, so 0.03 gives a drum 0.06 thick
            // and 0.14 across. The 90 degree roll lays its axis across the weapon.
            Piece(w, "Drum", PartCylinder, Gunmetal, new Vector3(0f, -0.08f, 0.14f), new Vector3(0.14f, 0.03f, 0.14f), new Vector3(0f, 0f, 90f));
            Box(w, "Rail", Gunmetal, new Vector3(0f, 0.07f, 0.2f), new Vector3(0.03f, 0.02f, 0.34f));
        }, 5f, -2f);
        Weapon("Pistol", 0.22f, Gunmetal, w =>
        {
            Box(w, "Grip", Wood, new Vector3(0f, -0.07f, -0.01f), new Vector3(0.04f, 0.12f, 0.05f), new Vector3(-15f, 0f, 0f));
        }, 0f, 0f);
        Weapon("SubMachineGun", 0.42f, Gunmetal, w =>
        {
            Box(w, "Magazine", Steel, new Vector3(0f, -0.12f, 0.06f), new Vector3(0.035f, 0.2f, 0.05f));
            Rod(w, "Suppressor", Gunmetal, new Vector3(0f, 0.02f, 0.5f), 0.16f, 0.05f, new Vector3(90f, 0f, 0f));
        }, 2f, -1f);
        Weapon("Shotgun", 0.8f, Wood, w =>
        {
            // The tube spans Z 0.17 to 0.67 under the barrel, and the pump, centred at 0.36,
            // encloses part of it.
            Rod(w, "Tube", Steel, new Vector3(0f, -0.03f, 0.42f), 0.5f, 0.04f, new Vector3(90f, 0f, 0f));
            Box(w, "Pump", Wood, new Vector3(0f, -0.04f, 0.36f), new Vector3(0.06f, 0.06f, 0.14f));
            Box(w, "Stock", Wood, new Vector3(0f, -0.02f, -0.18f), new Vector3(0.05f, 0.1f, 0.26f), new Vector3(8f, 0f, 0f));
        }, 3f, 0f);
        Weapon("Rifle", 0.95f, Wood, w =>
        {
            Box(w, "Stock", Wood, new Vector3(0f, -0.02f, -0.2f), new Vector3(0.05f, 0.1f, 0.3f));
            Box(w, "Bolt", Steel, new Vector3(0.04f, 0.03f, 0.05f), new Vector3(0.05f, 0.02f, 0.02f));
        }, 4f, -3f);
        Weapon("SniperRifle", 1.15f, Color.FromBytes(40, 44, 40), w =>
        {
            Rod(w, "Scope", Gunmetal, new Vector3(0f, 0.09f, 0.14f), 0.3f, 0.06f, new Vector3(90f, 0f, 0f));
            Box(w, "Stock", Olive, new Vector3(0f, -0.01f, -0.22f), new Vector3(0.05f, 0.12f, 0.32f));
            Box(w, "Bipod", Steel, new Vector3(0f, -0.1f, 0.7f), new Vector3(0.12f, 0.12f, 0.02f));
        }, 6f, -4f);
        Weapon("GrenadeLauncher", 0.5f, Olive, w =>
        {
            Piece(w, "Cylinder", PartCylinder, Gunmetal, new Vector3(0f, 0f, 0.12f), new Vector3(0.18f, 0.08f, 0.18f), new Vector3(90f, 0f, 0f));
            Box(w, "Stock", Olive, new Vector3(0f, -0.03f, -0.14f), new Vector3(0.05f, 0.09f, 0.2f));
        }, 3f, 2f, _Bore: 0.09f);
        Weapon("MiniGun", 0.9f, Steel, w =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Six barrels stand 60 degrees apart on a circle of radius 0.05; i = 1 lands at
                // about (0.025, 0.043). The thin 0.02 bore passed below keeps the common centre
                // barrel clear of them.
                var a = i * MathF.PI / 3f;
                Rod(w, "Barrel" + i, Gunmetal, new Vector3(MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0.5f), 0.8f, 0.025f, new Vector3(90f, 0f, 0f));
            }
            Box(w, "Housing", Red, new Vector3(0f, 0f, 0f), new Vector3(0.16f, 0.16f, 0.26f));
            Box(w, "Ammo", Gunmetal, new Vector3(-0.12f, -0.06f, -0.05f), new Vector3(0.12f, 0.14f, 0.2f));
        }, 8f, 2f, _Bore: 0.02f);
        Weapon("RPG", 1.1f, Olive, w =>
        {
            // PartCone is 1 high, unlike the cylinder, so 0.22 is the warhead's full length.
            Piece(w, "Warhead", PartCone, Red, new Vector3(0f, 0f, 0.7f), new Vector3(0.14f, 0.22f, 0.14f), new Vector3(90f, 0f, 0f));
            Box(w, "Trigger", Gold, new Vector3(0f, -0.08f, 0.1f), new Vector3(0.04f, 0.1f, 0.06f));
        }, 5f, 4f, _Bore: 0.11f);
    }

    /// <summary>Degrees the grip turns the weapon outward in the hand (the aiming pose holds the right hand turned inward by as much).</summary>
    private const float GripYaw = 5.3f;

    /// <summary>
    /// Receiver, barrel and fire point scale with _Length, but the pieces added by _Extras use
    /// fixed positions, so a new length means checking those by hand.
    /// </summary>
    private static void Weapon(string _Name, float _Length, Color _Finish, Action<Transform> _Extras, float _BodyHorizontal, float _BodyVertical, float _Bore = 0.045f)
    {
        Resources.RegisterTemplate("Prefabs/Weapon/" + _Name, go =>
        {
            var parts = go.AddComponent<CWeaponParts>();
            parts.m_BodyHorizontal = _BodyHorizontal;
            parts.m_BodyVertical = _BodyVertical;
            // The head takes half the body's offset: the assault rifle's 4 and -2 become 2 and -1.
            parts.m_HeadHorizontal = _BodyHorizontal * 0.5f;
            parts.m_HeadVertical = _BodyVertical * 0.5f;
            // The aiming pose turns the hand back to face ahead, a few degrees inward: the grip turns the barrel
            // out again, parallel to the way the wielder faces, which is the line player control aims along.
            var body = new GameObject("Body");
            body.Transform.SetParent(go.Transform, false);
            body.Transform.LocalRotation = MathEx.FromEulerDegrees(new Vector3(0f, GripYaw, 0f));
            // Covers -0.025 to 0.425 of the length, overlapping the barrel, which starts at 0.325,
            // so no gap shows between them.
            Box(body.Transform, "Receiver", _Finish, new Vector3(0f, 0f, _Length * 0.2f), new Vector3(0.06f, 0.09f, _Length * 0.45f));
            // Rod builds along local Y; the 90 degree pitch lays it along Z.
            Rod(body.Transform, "Barrel", Gunmetal, new Vector3(0f, 0.02f, _Length * 0.6f), _Length * 0.55f, _Bore, new Vector3(90f, 0f, 0f));
            _Extras(body.Transform);
            // The fire point sits at the end of the barrel and faces along it: shots leave from here that way.
            var firePoint = new GameObject(CWeaponParts.FirePointName);
            // Parented to the body, not the root, so it inherits GripYaw; on the root, a 0.72
            // rifle's muzzle point would sit about 0.06 to the side.
            firePoint.Transform.SetParent(body.Transform, false);
            // The barrel ends at 0.875 of the length, so 0.9 lies just beyond it: 0.648 against
            // 0.63 for a length of 0.72.
            firePoint.Transform.LocalPosition = new Vector3(0f, 0.02f, _Length * 0.9f);
            parts.m_FirePoint = firePoint.Transform;
        });
    }
}
