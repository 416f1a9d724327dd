namespace Corvexa.UI;

/// <summary>Shared strips a window can carry; the member name is the template name under "Prefabs/UI/UIModule/".</summary>
[Flags]
public enum UIModule
{
    None = 0,
    UIModuleTitleBar = 2,
    UIModuleResourceBar = 4,
    UIModuleCloseBgBtn = 8,
    UIModulePlayerInfo = 16,
}
