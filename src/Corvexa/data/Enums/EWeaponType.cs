namespace Corvexa.Data;

/// <summary>Weapon class; the weapon table stores it as its number and the animator receives it.</summary>
public enum EWeaponType
{
    eNoWeapon = 0,
    Pistol = 1,
    AssultRifle01 = 2,
    AssultRifle02 = 3,
    Shotgun = 4,
    SniperRifle = 5,
    Rifle = 6,
    SubMachineGun = 7,
    RPG = 8,
    MiniGun = 9,
    Grenades = 10,
    Bow = 11,
    Melee = 12,
}
