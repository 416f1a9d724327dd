using Corvexa.Engine.Core;

namespace Corvexa.Services;

/// <summary>The contract of a sign-in platform; every report is a pair (success, message).</summary>
public abstract class CBasePlatform : Component
{
    public abstract bool IsAuthenticated();

    /// <summary>Signs in on behalf of a cloud operation and reports.</summary>
    public abstract void AutoLoginPlatform(Action<bool, string>? _Action);

    public abstract void LoginPlatform(Action<bool, string>? _Action);

    public abstract void LogOutPlatform();
}
