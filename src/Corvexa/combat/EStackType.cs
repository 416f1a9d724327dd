/*
 * Tells single from multiple stacking by two fixed numeric values.
 */
namespace Corvexa.Combat;

public enum EStackType
{
    eSingle = 0,
    eMultiple = 1,
}
