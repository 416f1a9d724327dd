namespace Corvexa.Services;

public sealed partial class CGooglePlatform
{
    /// <summary>The stand-in's sign-in dialog; accepted until the in-game dialog exists.</summary>
    private void ShowSignInDialog(string _Account, Action<bool> _Answer) => _Answer(true);
}
