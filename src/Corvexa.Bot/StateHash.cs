using System.Globalization;
using Corvexa.App;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;
using Corvexa.Stage;
using Corvexa.UI;

namespace Corvexa.Bot;

/// <summary>
/// A fingerprint of where a run ended: the profile's numbers and the world's essential ones (frame, game time,
/// the shared random generator, the scene, the window stack, the stage's score and every living entity's place
/// and hit points). Nothing of the wall clock or the machine goes in (no user id, no login date, no file names),
/// so a run and its replay end with the same hash exactly when they played the same game.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of the current world's game, as 16 hexadecimal digits.</summary>
    public static string Of(World _World)
    {
        var h = Offset;
        var time = _World.Time;
        Mix(ref h, time.FrameCount);
        Mix(ref h, BitConverter.DoubleToInt64Bits(time.TimeAsDouble));
        Mix(ref h, BitConverter.SingleToInt32Bits(time.TimeScale));
        var (a, b, c, d) = _World.Random.State;
        Mix(ref h, a);
        Mix(ref h, b);
        Mix(ref h, c);
        Mix(ref h, d);
        Mix(ref h, (int)(CSceneManager.Get?.ECurrentScene ?? 0));
        if (CUIManager.Get is { } ui)
        {
            for (var i = 0; i < ui.WindowCount; i++)
            {
                Mix(ref h, (int)(ui.WindowAt(i)?.UIWindowKey ?? 0));
            }
        }
        MixProfile(ref h, CDataManager.Get?.PlayerData);
        if (CStageSession.Current is { } stage)
        {
            Mix(ref h, stage.KillCount);
            Mix(ref h, stage.TotalKillCount);
            Mix(ref h, stage.StageExp);
            Mix(ref h, stage.StageGold);
        }
        if (CEntityManager.Get?.GetEntity() is { } entities)
        {
            for (var i = 0; i < entities.Count; i++)
            {
                var e = entities[i];
                if (!e.GameObject.ActiveInHierarchy)
                {
                    continue;
                }
                var ability = e.GetAbility();
                Mix(ref h, (int)e.EntityPlayerType);
                Mix(ref h, ability.CurHP);
                Mix(ref h, ability.CurArmor);
                Mix(ref h, ability.CurAmmo);
                Mix(ref h, ability.HaveAmmo);
                var p = e.TrCache.Position;
                Mix(ref h, BitConverter.SingleToInt32Bits(p.X));
                Mix(ref h, BitConverter.SingleToInt32Bits(p.Y));
                Mix(ref h, BitConverter.SingleToInt32Bits(p.Z));
            }
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static void MixProfile(ref ulong _Hash, CPlayerData? _Profile)
    {
        if (_Profile is null)
        {
            Mix(ref _Hash, -1);
            return;
        }
        Mix(ref _Hash, _Profile.Level);
        Mix(ref _Hash, _Profile.CurExp);
        Mix(ref _Hash, _Profile.Gold);
        Mix(ref _Hash, _Profile.Dia);
        Mix(ref _Hash, _Profile.ClearStage);
        Mix(ref _Hash, _Profile.CharacterID);
        Mix(ref _Hash, (long)_Profile.LastUID);
        foreach (var character in _Profile.CharacterList)
        {
            Mix(ref _Hash, character.CharacterID);
            Mix(ref _Hash, character.Level);
            Mix(ref _Hash, character.CurHp);
            Mix(ref _Hash, character.CurArmor);
        }
        foreach (var item in _Profile.InvenData)
        {
            Mix(ref _Hash, item.GeneralTypeCode);
            Mix(ref _Hash, item.Equip ? 1 : 0);
            if (item is CEquipItemData weapon)
            {
                Mix(ref _Hash, weapon.Level);
                Mix(ref _Hash, weapon.CurAmmo);
            }
        }
    }

    /// <summary>The profile's numbers in one line ("profile: level 2, experience 40, …"), or that there is none.</summary>
    public static string ProfileLine()
    {
        if (CDataManager.Get?.PlayerData is not { } p)
        {
            return "profile: none";
        }
        var weapon = p.GetEquiItem(Data.EItemType.eWeapon) as CEquipItemData;
        return string.Format(CultureInfo.InvariantCulture,
            "profile: level {0}, experience {1}, gold {2}, diamonds {3}, next stage {4}, weapon {5} level {6} with {7} rounds",
            p.Level, p.CurExp, p.Gold, p.Dia, p.ClearStage, weapon?.GeneralTypeCode ?? 0, weapon?.Level ?? 0, weapon?.CurAmmo ?? 0);
    }

    private static void Mix(ref ulong _Hash, long _Value)
    {
        for (var i = 0; i < 8; i++)
        {
            _Hash ^= (byte)(_Value >> (i * 8));
            _Hash *= Prime;
        }
    }

    private static void Mix(ref ulong _Hash, uint _Value) => Mix(ref _Hash, (long)_Value);

    private static void Mix(ref ulong _Hash, int _Value) => Mix(ref _Hash, (long)_Value);
}
