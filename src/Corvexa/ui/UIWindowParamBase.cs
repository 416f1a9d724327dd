namespace Corvexa.UI;

/// <summary>Optional parameter of a window open; windows read their data from the managers instead.</summary>
public class UIWindowParamBase
{
}
