/*
 * Appends a "Label.Callback" string such as "R.Awake" to Log from each lifecycle override, so
 * recorders that are given the same list leave one merged sequence that a test can compare to
 * check callback order across components.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle call into a shared log.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "R";

    private void Add(string what) => Log.Add($"{Label}.{what}");

    protected internal override void Awake() => Add("Awake");

    protected internal override void OnEnable() => Add("OnEnable");

    protected internal override void Start() => Add("Start");

    protected internal override void Update() => Add("Update");

    protected internal override void OnDisable() => Add("OnDisable");

    protected internal override void OnDestroy() => Add("OnDestroy");
}
