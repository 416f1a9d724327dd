namespace Corvexa.Engine.Storage;

/// <summary>How a save store writes and reads its objects: plain JSON, or JSON encrypted with a password.</summary>
public sealed class SaveSettings
{
    /// <summary>Key-stretching rounds for newly written files (the count is stored in each file, so it may change).</summary>
    public const int DefaultIterations = 100_000;

    public bool Encrypt { get; init; }

    public string Password { get; init; } = "";

    public int Iterations { get; init; } = DefaultIterations;

    public static SaveSettings Plain { get; } = new();
}
