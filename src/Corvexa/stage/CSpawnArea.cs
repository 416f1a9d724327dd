/*
 * Creates one monster of a spawn group at a random spot in the area's box. The spawn trigger calls
 * Spawn once per monster and gets null when the area is not a cube or no entity was made. The
 * monster is put in place before the session hears of it, so listeners to a boss's arrival find it
 * at its spot.
 */
using System.Numerics;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Entity;
using Corvexa.Profile;

namespace Corvexa.Stage;

/// <summary>A spawn area that releases monsters at random points inside its box.</summary>
public sealed class CSpawnArea : CSpawnBase
{
    public CEntity? Spawn(DSpawnGroupData _DSpawnGroupData)
    {
        if (m_SpawnAreaShapeType != SpawnAreaShapeType.eCube)
        {
            return null;
        }
        // A size of 10 gives offsets from −5 to 5.
        var rx = GameRandom.Range(-m_CubeTypeSize.X * 0.5f, m_CubeTypeSize.X * 0.5f);
        var rz = GameRandom.Range(-m_CubeTypeSize.Z * 0.5f, m_CubeTypeSize.Z * 0.5f);
        var local = Transform.LocalPosition;
        var position = new Vector3(local.X + rx, local.Y + Transform.Position.Y, local.Z + rz);
        var data = new CNonPlayerData(_DSpawnGroupData.CharacterKey, _DSpawnGroupData.Level);
        var monster = CEntityManager.Get?.CreateEntity(data, position);
        if (monster is null)
        {
            return null;
        }
        monster.GetComponentSystem<CModelSystem>(EComponetSystem.eModelSystem)?.CreateGradeEffect(_DSpawnGroupData.EMonsterGrade);
        monster.ChangeState(eEntityState.eWeaponChange, false);
        monster.AIPath?.Teleport(position, true);
        monster.TrCache.Position = position;
        CStageSession.Current?.OnMonsterSpawned(monster, _DSpawnGroupData.EMonsterGrade);
        return monster;
    }
}
