/*
 * Names the animator parameters and layers in one place, each constant spelled exactly like its
 * value. CAnimationSystem passes them to the animator and looks up action records by them, so a
 * changed value has to change in the controllers and the action table too.
 */
namespace Corvexa.Entity;

/// <summary>Animator parameter names every character controller provides; also the sub keys of the action table.</summary>
public static class CAnimationKey
{
    /// <summary>
    /// The ending tells which setter CAnimationSystem uses: _f goes with SetFloat, _int with
    /// SetInteger and _b with SetBool.
    /// </summary>
    public const string Speed_f = "Speed_f";
    public const string WeaponType_int = "WeaponType_int";
    public const string Animation_int = "Animation_int";
    public const string Reload_b = "Reload_b";
    public const string ReloadSpeed_f = "ReloadSpeed_f";
    public const string Attack_b = "Attack_b";
    public const string AttackSpeed_f = "AttackSpeed_f";
    public const string FullAuto_b = "FullAuto_b";
    public const string DeathType_int = "DeathType_int";
    public const string Death_b = "Death_b";
    public const string Mirror_b = "Mirror_b";
    public const string Body_Horizontal_f = "Body_Horizontal_f";
    public const string Body_Vertical_f = "Body_Vertical_f";
    public const string Head_Horizontal_f = "Head_Horizontal_f";
    public const string Head_Vertical_f = "Head_Vertical_f";
}

/// <summary>Animator layer names every character controller provides.</summary>
public static class CAnimatorLayerKey
{
    /// <summary>
    /// CAnimationSystem.ChangeLayerWeight reacts to AllBody, UpperBody, Leg and Leg_Additive only.
    /// </summary>
    public const string Movement = "Movement";
    public const string AllBody = "AllBody";
    public const string UpperBody = "UpperBody";
    public const string Head = "Head";
    public const string Body = "Body";
    public const string Leg_Additive = "Leg_Additive";
    public const string Leg = "Leg";
}
