namespace Corvexa.Stage;

/// <summary>An achievement record; achievements carry no data yet.</summary>
public sealed class CAchievementData
{
}
