namespace Corvexa.Engine.Core;

/// <summary>Tags are plain strings; this is the one every object starts with.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
