namespace Corvexa.Data;

/// <summary>Kind of an item row and of an owned item.</summary>
public enum EItemType
{
    eNone = 0,
    eWeapon = 1,
    eItem = 2,
    eCredit = 3,
    eOther = 4,
    eLength = 5,
}
