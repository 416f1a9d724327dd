namespace Corvexa.Engine.Storage;

public sealed partial class SaveStore
{
    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool after every operation queued earlier on the same file,
    /// whether those succeeded or failed.
    /// </summary>
    private Task<TResult> Run<TResult>(string name, Func<SaveStore, string, TResult> work)
    {
        if (!IsValidName(name))
        {
            return Task.FromException<TResult>(new ArgumentException($"'{name}' is not a valid save file name", nameof(name)));
        }
        var path = PathOf(name);
        lock (m_gate)
        {
            Task<TResult> next;
            if (m_tails.TryGetValue(path, out var previous) && !previous.IsCompleted)
            {
                next = previous.ContinueWith(
                    _ => work(this, path),
                    CancellationToken.None,
                    TaskContinuationOptions.DenyChildAttach,
                    TaskScheduler.Default);
            }
            else
            {
                next = Task.Run(() => work(this, path));
            }
            // The queue keeps a result-free marker so finished reads do not hold their data.
            m_tails[path] = next.ContinueWith(
                static _ => { },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
            return next;
        }
    }

    private static bool IsValidName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "." && name != ".."
        && name.IndexOfAny(s_invalidNameChars) < 0;

    private static readonly char[] s_invalidNameChars = ['/', '\\', '\0', ':'];
}
