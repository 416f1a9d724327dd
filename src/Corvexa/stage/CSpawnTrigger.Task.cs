/*
 * Runs one spawn group as a routine on its trigger. The trigger calls initialize, then RunTask;
 * ProcessUpdate waits for its turn, releases bursts with a delay between them and sets Clear once
 * the group's total is reached. The groups share the trigger's live count, which rises with each
 * release here and falls through AddDeadCount. The trigger's own routine sets ForciblyStart to let
 * a later group begin.
 */
using System.Collections;
using Corvexa.Data;
using Corvexa.Engine.Core;
using Corvexa.Profile;

namespace Corvexa.Stage;

public sealed partial class CSpawnTrigger
{
    /// <summary>One spawn group: releases its monsters in bursts with a delay, under the trigger's live cap.</summary>
    public sealed class CSpawnProcessTask
    {
        private CSpawnTrigger? m_CSpawnTrigger;
        private DSpawnGroupData? m_DSpawnGroupData;
        private bool m_TaskClear;
        private bool m_ForciblyStart;
        private int m_CurrentSpawnCount;
        private int m_SpawnLocationCount;
        private int m_Process;
        /// <summary>
        /// Start threshold, compared with the remaining percentage of the stage's monsters.
        /// </summary>
        private float m_SpawnProcess;
        private Routine? m_Routine;

        public bool Clear => m_TaskClear;

        public bool ForciblyStart { get => m_ForciblyStart; set => m_ForciblyStart = value; }

        public int CurrentSpawnCount => m_CurrentSpawnCount;

        public float SpawnProcess => m_SpawnProcess;

        public DSpawnGroupData? Data => m_DSpawnGroupData;

        public void initialize(CSpawnTrigger _CSpawnTrigger, DSpawnGroupData _DSpawnGroupData)
        {
            m_CSpawnTrigger = _CSpawnTrigger;
            m_DSpawnGroupData = _DSpawnGroupData;
            m_SpawnLocationCount = _DSpawnGroupData.SpawnLocation?.Count ?? 0;
            m_Process = _CSpawnTrigger.ComputeProcess();
            m_SpawnProcess = _DSpawnGroupData.SpawnProgressPer;
        }

        public void RunTask()
        {
            if (m_CSpawnTrigger is not null)
            {
                m_Routine = m_CSpawnTrigger.StartRoutine(ProcessUpdate());
            }
        }

        public void StopTask()
        {
            // Stopping leaves Clear as it is, so a group halted midway does not count as finished
            // for its successor.
            if (m_CSpawnTrigger is not null && m_Routine is not null)
            {
                m_CSpawnTrigger.StopRoutine(m_Routine);
            }
        }

        public IEnumerator ProcessUpdate()
        {
            var trigger = m_CSpawnTrigger;
            var row = m_DSpawnGroupData;
            if (trigger is null || row is null)
            {
                yield break;
            }
            var delay = new WaitForSeconds(row.SpawnDelay);
            GameRandom.InitState(GameRandom.Range(0, int.MaxValue));
            while (true)
            {
                while (m_TaskClear && !m_ForciblyStart)
                {
                    yield return null;
                }
                m_Process = trigger.ComputeProcess();
                // m_Process keeps its value during this wait, so a group held by its threshold
                // goes on when ForciblyStart is set. At 100 percent remaining, a threshold of 100
                // passes at once, while 70 waits until the trigger sees the predecessor clear or,
                // say, 31 of 100 dead (69 left). The live cap holds forced groups too.
                while ((m_SpawnProcess < m_Process && !m_ForciblyStart) || trigger.m_CurSpawnTotalCount >= GameData.Play.StageMaxSpawn)
                {
                    yield return null;
                }
                // A burst also stops at the live cap, so a burst larger than the room left never overshoots it.
                for (var n = 0; n < row.SpawnCountPerOnce && m_CurrentSpawnCount < row.SpawnTotalCount
                    && trigger.m_CurSpawnTotalCount < GameData.Play.StageMaxSpawn; n++)
                {
                    // The index is drawn anew for each monster, so one burst can spread over
                    // several areas.
                    SpawnArea(LocationIndex(trigger, row));
                    m_CurrentSpawnCount++;
                    trigger.AddSpawned();
                }
                // Checked before the delay, so the last burst frees the next group without a
                // further wait: a total of 10 at 4 per burst goes out as 4, 4 and 2 if the cap
                // leaves room.
                if (m_CurrentSpawnCount >= row.SpawnTotalCount)
                {
                    m_TaskClear = true;
                    yield break;
                }
                yield return delay;
            }
        }

        /// <summary>The area index chosen by the row's location list: a range [a, b), −1 for any area, or one fixed area.</summary>
        private int LocationIndex(CSpawnTrigger _Trigger, DSpawnGroupData _Row)
        {
            var list = _Row.SpawnLocation;
            if (m_SpawnLocationCount == 2)
            {
                // The upper bound is excluded: [2, 5] draws area 2, 3 or 4.
                return GameRandom.Range(list[0], list[1]);
            }
            if (m_SpawnLocationCount == 1)
            {
                return list[0] == -1 ? GameRandom.Range(0, _Trigger.m_SpawnnerList.Count) : list[0];
            }
            // A missing list or one of another length gives −1, an index for which the trigger's
            // SpawnArea releases nothing.
            return -1;
        }

        public void SpawnArea(int _Location_1)
        {
            if (m_CSpawnTrigger is not null && m_DSpawnGroupData is not null)
            {
                m_CSpawnTrigger.SpawnArea(_Location_1, m_DSpawnGroupData);
            }
        }
    }
}
