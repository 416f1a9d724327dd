/*
 * Gives the resource folders as compile-time constants, so code that builds an asset path shares
 * one spelling of each folder.
 */
namespace Corvexa.App;

/// <summary>Resource folders of the shipped templates, sounds and images.</summary>
public static class CResourcePath
{
    public const string PackagedRoot = "";
    /// <summary>
    /// This and the folders below end in "/", so a name is appended directly;
    /// CResourcesManager.GetKey then cuts "Prefabs/UI/Hud/X" back to "X".
    /// </summary>
    public const string UIPath = "Prefabs/UI/";
    public const string UIHUDPath = "Prefabs/UI/Hud/";
    public const string UIModulePath = "Prefabs/UI/UIModule/";
    public const string UIListPath = "Prefabs/UI/UIList/";
    public const string UIIGamePath = "Prefabs/UI/InGame/";
    public const string EntityPath = "Prefabs/Entity/";
    public const string TemplatesPath = "Prefabs/";
    public const string ProjectilePath = "Prefabs/Projectile/";
    public const string EffectPath = "Prefabs/Effect/";
    public const string ScenePath = "Prefabs/Scene/";
    public const string GameModePath = "Prefabs/GameMode/";
    public const string SoundResourcesPath = "SoundResources/";
    public const string ImagesPath = "Images/";
}
