using Corvexa.Engine.Core;

namespace Corvexa.Desktop.Demo;

/// <summary>Says on the console when the application pauses, resumes and quits (the window tests read it).</summary>
public sealed class QuitReporter : Component
{
    public const string QuitLine = "Demo: quit callbacks ran.";

    protected override void OnApplicationPause(bool paused) => Console.WriteLine(paused ? "Demo: paused." : "Demo: resumed.");

    protected override void OnApplicationQuit() => Console.WriteLine(QuitLine);
}
