namespace Corvexa.UI;

/// <summary>Every window of the game; the member name is also the window's template name under "Prefabs/UI/".</summary>
public enum UIWindowKey
{
    None = 0,
    UIWindowLoading = 1,
    UIWindowLogoTitle = 2,
    UIWindowMainTitle = 3,
    UIWindowMainLobby = 4,
    UIWindowInGame = 5,
    UIWindowDefeatedResult = 6,
    UIWindowVictoryResult = 7,
    UIPopupSystemPopup = 8,
    UIPopupSystemImagePopup = 9,
    UIPopupInGameMenu = 10,
    UIPopupSystemOption = 11,
    UIPopupWeaponSelect = 12,
    UIPopupWeaponUpgrade = 13,
}
