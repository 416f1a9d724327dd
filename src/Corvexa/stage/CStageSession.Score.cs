using Corvexa.Util;

namespace Corvexa.Stage;

/// <summary>The stage's score; the stage mode keeps it and the windows show it. Every change raises <see cref="ScoreChanged"/> once.</summary>
public sealed partial class CStageSession
{
    /// <summary>Raises the kills needed to win (the spawn groups of the stage).</summary>
    public void AddTotalKillCount(int _Count) => m_TotalKillCount += _Count;

    public void AddStageExp(int _Exp)
    {
        m_StageExp = UtileEx.CheckValue(m_StageExp, _Exp);
        ScoreChanged?.Invoke(this);
    }

    public void AddStageGold(int _Gold)
    {
        m_StageGold = UtileEx.CheckValue(m_StageGold, _Gold);
        ScoreChanged?.Invoke(this);
    }

    /// <summary>Counts one kill with the experience and gold it paid; true when it is the kill that wins the stage.</summary>
    public bool CountKill(int _Exp, int _Gold)
    {
        m_StageExp = UtileEx.CheckValue(m_StageExp, _Exp);
        m_StageGold = UtileEx.CheckValue(m_StageGold, _Gold);
        m_KillCount++;
        ScoreChanged?.Invoke(this);
        return m_KillCount >= m_TotalKillCount;
    }

    /// <summary>The stage is won (once).</summary>
    public void Win()
    {
        if (m_IsWon)
        {
            return;
        }
        m_IsWon = true;
        Won?.Invoke();
    }

    /// <summary>The stage is lost; a revived soldier may lose it again.</summary>
    public void Lose()
    {
        m_IsLost = true;
        Lost?.Invoke();
    }
}
