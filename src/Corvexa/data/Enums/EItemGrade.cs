namespace Corvexa.Data;

/// <summary>Grade of an item, shown in its grade colour.</summary>
public enum EItemGrade
{
    eCommon = 0,
    eUncommon = 1,
    eRare = 2,
    eUnique = 3,
    eLegend = 4,
    eRelic = 5,
}
