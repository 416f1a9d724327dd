namespace Corvexa.Services;

/// <summary>The fields of a form post, in the order they were added.</summary>
public sealed class CWebForm
{
    private readonly List<KeyValuePair<string, string>> m_Fields = new(4);

    public IReadOnlyList<KeyValuePair<string, string>> Fields => m_Fields;

    public void AddField(string _Name, string? _Value)
    {
        if (!string.IsNullOrEmpty(_Name))
        {
            m_Fields.Add(new KeyValuePair<string, string>(_Name, _Value ?? string.Empty));
        }
    }
}
