namespace Corvexa.Services;

/// <summary>
/// Local stand-in for the crash-reporting service's start-up dependency check: the desktop build has every
/// dependency it needs, so the check completes (on a worker) as available.
/// </summary>
public static class CCrashReporting
{
    public enum EDependencyStatus
    {
        Available = 0,
        UnavailableMissing = 1,
        UnavailableOther = 2,
    }

    /// <summary>Test hook: the status the next checks report.</summary>
    public static EDependencyStatus SimulatedStatus { get; set; } = EDependencyStatus.Available;

    public static Task<EDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = SimulatedStatus;
        return Task.Run(() => status);
    }
}
