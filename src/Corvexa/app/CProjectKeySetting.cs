/*
 * Holds the table keys as per-instance defaults that can be changed through the properties, which
 * read and write the fields without any check.
 */
namespace Corvexa.App;

/// <summary>Table keys of the special stages and rewards.</summary>
public sealed class CProjectKeySetting
{
    /// <summary>
    /// 100001 and 100002 serve both as map keys and as reward keys, so the number alone does not
    /// tell which is meant.
    /// </summary>
    internal int m_NormalStageMapKey = 100001;
    internal int m_TownMapKey = 100002;
    internal int m_VictoryRewardKey_0 = 100001;
    internal int m_VictoryRewardKey_1 = 100002;
    internal int m_VictoryRewardKey_2 = 100003;

    public int NormalStageMapKey { get => m_NormalStageMapKey; set => m_NormalStageMapKey = value; }
    public int TownMapKey { get => m_TownMapKey; set => m_TownMapKey = value; }
    public int VictoryRewardKey_0 { get => m_VictoryRewardKey_0; set => m_VictoryRewardKey_0 = value; }
    public int VictoryRewardKey_1 { get => m_VictoryRewardKey_1; set => m_VictoryRewardKey_1 = value; }
    public int VictoryRewardKey_2 { get => m_VictoryRewardKey_2; set => m_VictoryRewardKey_2 = value; }
}
