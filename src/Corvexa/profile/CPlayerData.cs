/*
 * Holds the player's saved progress and the rules for changing it. CDataManager makes a profile
 * current, fills a new one through CreateNewData, calls Login, and then calls LobbyUpdate or
 * GlobalUpdate each frame. The equipped soldier is the character whose flag is set, and hit
 * points, armour and the combat totals all go through EquippedCharacter. Ids for the profile and
 * its weapons come from the counter stored here.
 */
using System.Text.Json.Serialization;
using Corvexa.Combat;
using Corvexa.Data;
using Corvexa.Util;

namespace Corvexa.Profile;

/// <summary>
/// The profile: level and experience, the two currencies, stage progress, login days, owned characters and the
/// weapon inventory. Saved as one JSON object of its fields; the lobby events are made at construction.
/// </summary>
public sealed partial class CPlayerData : CPlayerDataBase
{
    public const float LoginDayHours = 24f;

    [JsonInclude] internal int m_CurExp;
    [JsonInclude] internal int m_Gold;
    [JsonInclude] internal int m_Dia;
    [JsonInclude] internal int m_ClearStage = 1;
    [JsonInclude] internal int m_LoginCount = 1;
    /// <summary>
    /// Start of the last counted login day, not the time of the latest login.
    /// </summary>
    [JsonInclude] internal DateTime m_LastTime;
    /// <summary>
    /// The next id to hand out, despite its name: CDataManager.CreateItemUID returns it and then
    /// raises it. It is saved so that a loaded profile does not hand out the same ids again.
    /// </summary>
    [JsonInclude] internal ulong m_LastUID;
    [JsonInclude] internal List<CCharacterData> m_CharacterList = new();

    private readonly List<CTimeEvent> m_LobbyBuffList = new();

    public CPlayerData()
    {
        // The event calls back into this very instance, so it is built with each profile instead
        // of being saved.
        var regeneration = new CBuffRegeneration();
        regeneration.Initialize(null);
        regeneration.Create(RegenerationHP, 1f);
        regeneration.EventDuration = float.MaxValue;
        m_LobbyBuffList.Add(regeneration);
    }

    public int CurExp { get => m_CurExp; set => m_CurExp = value; }

    public int Gold { get => m_Gold; set => m_Gold = value; }

    public int Dia { get => m_Dia; set => m_Dia = value; }

    public int ClearStage { get => m_ClearStage; set => m_ClearStage = value; }

    public int LoginCount { get => m_LoginCount; set => m_LoginCount = value; }

    public DateTime LastTime { get => m_LastTime; set => m_LastTime = value; }

    public ulong LastUID { get => m_LastUID; set => m_LastUID = value; }

    public List<CCharacterData> CharacterList => m_CharacterList;

    public IReadOnlyList<CTimeEvent> LobbyBuffList => m_LobbyBuffList;

    /// <summary>Fills a fresh profile that the data manager has just made current.</summary>
    public void CreateNewData() => CreateNewData(DateTime.Now);

    internal void CreateNewData(DateTime _Now)
    {
        var play = GameData.Play;
        // The id is drawn from the current profile, so this object must already be the data
        // manager's profile; a fresh counter then gives it id 0 and its weapon a later one.
        m_UID = CDataManager.Get?.CreateItemUID() ?? 0UL;
        var character = new CCharacterData(play.PlayerStartCharacterID, m_UID) { IsEquip = true };
        m_SelectCharacterID = play.PlayerStartCharacterID;
        m_CharacterList.Add(character);
        m_Gold = play.PlayerStartGold;
        m_Dia = play.PlayerStartDia;
        // Without this the Login that follows would measure from the default date and count a
        // second day at once.
        m_LastTime = _Now;
        var row = CDataScriptManager.Get?.CharacterDataTable.GetData(play.PlayerStartCharacterID);
        if (row is not null)
        {
            AddItem(new CEquipItemData(row.DefaultWeaponCode) { Equip = true });
        }
    }

    public void GlobalUpdate()
    {
    }

    public void LobbyUpdate()
    {
        var time = Engine.Core.Time.GameTime;
        // Walking from the end lets an event leave the list during its own update without another
        // being skipped.
        for (var i = m_LobbyBuffList.Count - 1; i >= 0; i--)
        {
            m_LobbyBuffList[i].Update(time);
        }
    }

    public void Login() => Login(DateTime.Now);

    /// <summary>Counts a new login day when at least 24 hours have passed since the start of the last counted one.</summary>
    public void Login(DateTime _Now)
    {
        // After a counted login at 10:00, one at 9:00 the next day is ignored and leaves the start
        // time alone, so 10:00 counts. A longer absence still adds one day.
        if ((_Now - m_LastTime).TotalHours >= LoginDayHours)
        {
            m_LoginCount++;
            m_LastTime = _Now;
        }
    }

    public void SetLevel(int _Value) => m_Level = _Value;

    public void SetGold(int _Value) => m_Gold = _Value;

    public void SetExp(int _Value) => m_CurExp = _Value;

    /// <summary>
    /// A negative amount spends gold, but spending 50 from 30 ends at 0 without any signal, so
    /// callers must check the balance first.
    /// </summary>
    public void AddGold(int _AddValue) => m_Gold = AddCurrency(m_Gold, _AddValue);

    public void AddDia(int _AddValue) => m_Dia = AddCurrency(m_Dia, _AddValue);

    /// <summary>Saturates at the largest 32-bit value and never goes below 0.</summary>
    internal static int AddCurrency(int _Balance, int _AddValue) => Math.Max(0, UtileEx.CheckValue(_Balance, _AddValue));

    /// <summary>Adds experience and gains at most one level per call; surplus experience stays.</summary>
    public void AddExp(int _AddValue)
    {
        var sum = UtileEx.CheckValue(m_CurExp, _AddValue);
        var row = CDataScriptManager.Get?.UserAbilityFactorDataTable.GetData(m_Level);
        // With 80 held, 250 added and 100 needed, the level rises once and 230 stays for a later
        // call. At a level without a row, experience only accumulates.
        if (row is not null && sum >= row.NeedLevelUPEXP)
        {
            m_Level++;
            sum -= row.NeedLevelUPEXP;
        }
        m_CurExp = sum;
    }

    public int GetCurretGold() => m_Gold;

    public int GetCurrentExp() => m_CurExp;

    public int GetTotalExp() => GetTotalExp(m_Level);

    /// <summary>
    /// The experience needed to leave that one level, not a running sum; -1 means the level has no
    /// row.
    /// </summary>
    public int GetTotalExp(int _Level) => CDataScriptManager.Get?.UserAbilityFactorDataTable.GetData(_Level)?.NeedLevelUPEXP ?? -1;

    public void AddClearStageCount(int _Count) => m_ClearStage += _Count;

    public void AddCharacter(CCharacterData _CCharacterData) => m_CharacterList.Add(_CCharacterData);

    public override CCharacterDataBase? GetEquipCharacter() => EquippedCharacter();

    /// <summary>
    /// The first flagged character wins; null when none is flagged.
    /// </summary>
    internal CCharacterData? EquippedCharacter()
    {
        for (var i = 0; i < m_CharacterList.Count; i++)
        {
            if (m_CharacterList[i].m_IsEquip)
            {
                return m_CharacterList[i];
            }
        }
        return null;
    }

    public void EquipCharacter(int _CharacterID)
    {
        CCharacterData? target = null;
        for (var i = 0; i < m_CharacterList.Count; i++)
        {
            if (m_CharacterList[i].m_CharacterID == _CharacterID)
            {
                target = m_CharacterList[i];
                break;
            }
        }
        // An unknown id returns before anything changes, so the present soldier stays equipped.
        if (target is null)
        {
            return;
        }
        var current = EquippedCharacter();
        // The old flag must be cleared before the new one is set: when both are the same
        // character, the reverse order would leave nobody equipped.
        if (current is not null)
        {
            current.m_IsEquip = false;
        }
        target.m_IsEquip = true;
        m_SelectCharacterID = _CharacterID;
    }

    /// <summary>The lobby tick: tops the equipped soldier's hit points up by the play setting.</summary>
    public void RegenerationHP()
    {
        var character = EquippedCharacter();
        if (character is null || character.m_CurHp >= character.GetMaxHp())
        {
            return;
        }
        character.AddCurrentHp(GameData.Play.RegenerationHP);
    }

    /// <summary>
    /// CDataManager compares this value before and after LobbyUpdate to decide whether to raise
    /// Regenerated.
    /// </summary>
    public int GetCurretHp() => EquippedCharacter()?.GetCurrentHP() ?? 0;

    public int GetCurretArmor() => EquippedCharacter()?.GetCurrentArmor() ?? 0;
}
