namespace Corvexa.Content;

/// <summary>Templates of the advertisement and options screens.</summary>
internal static class ServiceContent
{
    public static void Register()
    {
        RewardedVideoContent.Register();
        OptionsContent.Register();
    }
}
