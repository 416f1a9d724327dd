namespace Corvexa.App;

/// <summary>Text-table keys of the start-up messages that can use the tables.</summary>
public static class CStartUpTextKey
{
    public const int AlreadyRunningTitle = 225;
    public const int AlreadyRunningBody = 226;
    public const int Quit = 227;
}
