namespace Corvexa.DataTool;

/// <summary>Keys that the game's code names directly, so the tables must define them.</summary>
public static class RequiredKeys
{
    public const int NormalStageKey = 100001;
    public const int TownStageKey = 100002;
    public const int TownSubKey = -1;
    public const int RevivalSkill = 300000101;

    /// <summary>Text keys shown by windows, popups and messages.</summary>
    public static readonly int[] Texts =
    [
        1, 2, 3, 11, 13, 14, 15, 16, 17, 18, 19, 26, 35, 36, 37, 41, 42, 44, 45, 61, 62, 63, 64, 65, 66, 135, 141, 142,
        211, 212, 213, 214, 215, 216, 217, 218, 219,
    ];

    /// <summary>Image keys of the offer popups (ammunition, advertisement mark, diamonds, gold, recovery, exchange).</summary>
    public static readonly int[] Images = [40000101, 40000102, 40000103, 40000104, 40000105, 40000106, 40000107];

    /// <summary>Effects started by name: revival, monster release, grade auras, power-up icons and auras.</summary>
    public static readonly string[] Effects =
    [
        "HealOnce", "SmokeCircleBright", "AuraChargeRed", "AuraChargeYellow", "PowerupIconHealth", "PowerupIconAmmo",
        "PowerupIconLightning", "PowerupIconSpeed", "AddAmmo", "SpeedUpState", "PowerupState",
    ];

    /// <summary>Templates the game loads by a fixed path; their last path component is a resource-cache key too.</summary>
    public static readonly string[] FixedTemplates =
    [
        "Prefabs/Effect/NormalProjectile", "Prefabs/Effect/SFXObject", "Prefabs/Entity/Entity", "Prefabs/Entity/Enemy",
        "Prefabs/GameMode/NormalStageMode", "Prefabs/GameMode/InGameItem/PowerUpItemAddValue",
        "Prefabs/GameMode/InGameItem/PowerUpItemTimeDuration",
    ];
}
