namespace Corvexa.UI;

/// <summary>The loading window shown while a scene's tasks run; the back key never closes it.</summary>
public sealed partial class UIWindowLoading : CUIBase
{
    private bool m_UseProgressbar = true;
    private float m_Progress;

    public bool UseProgressbar => m_UseProgressbar;

    public float Progress => m_Progress;

    public override bool IsEsc() => false;

    public void SetUseProgressbar(bool _Use)
    {
        m_UseProgressbar = _Use;
        ShowProgressbar(_Use);
    }

    public void SetProgressbar(float _Value)
    {
        m_Progress = Math.Clamp(_Value, 0f, 1f);
        DrawProgress(m_Progress);
    }

    partial void ShowProgressbar(bool _Show);

    partial void DrawProgress(float _Value);
}
