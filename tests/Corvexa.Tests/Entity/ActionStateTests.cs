/*
 * Pins down the order in which CActionStateMnager calls its enter, update and leave handlers.
 * ChangeState with false switches the one exclusive state; with true it starts a multi-state that
 * runs beside it until EndMultiState. Make registers handlers that write to a log, and the tests
 * compare that log line by line, clearing it between steps. No game runs here, so Update is called
 * by hand.
 */
using Corvexa.Entity;

namespace Corvexa.Tests.Entity;

public sealed class ActionStateTests
{
    /// <summary>
    /// eWeaponChange must stay out of this list, because a test uses it as the state nobody
    /// registered.
    /// </summary>
    private static readonly eEntityState[] s_States =
        [eEntityState.eIdle, eEntityState.eMove, eEntityState.eAttack, eEntityState.eReload, eEntityState.eDie];

    /// <summary>A machine whose every state logs "enter X", "update X" and "leave X".</summary>
    private static (CActionStateMnager Machine, List<string> Log) Make()
    {
        var machine = new CActionStateMnager();
        var log = new List<string>();
        foreach (var s in s_States)
        {
            // Drops the leading letter, so eIdle is logged as "Idle". The variable belongs to one
            // pass of the loop, so each handler keeps its own name.
            var name = s.ToString()[1..];
            machine.AddState(s, () => log.Add("enter " + name), () => log.Add("update " + name), () => log.Add("leave " + name));
        }
        return (machine, log);
    }

    [Fact]
    public void Exclusive_states_replace_each_other_and_reentering_the_current_one_skips_its_leave()
    {
        var (m, log) = Make();
        m.ChangeState(eEntityState.eIdle, false);
        // Entering the current state again runs its enter handler a second time but not its leave
        // handler.
        m.ChangeState(eEntityState.eIdle, false);
        m.ChangeState(eEntityState.eDie, false);
        Assert.Equal(["enter Idle", "enter Idle", "leave Idle", "enter Die"], log);
        Assert.Equal(eEntityState.eDie, m.ActiveState);

        // An unregistered state runs the current leave list but leaves the machine where it was.
        log.Clear();
        m.ChangeState(eEntityState.eWeaponChange, false);
        Assert.Equal(["leave Die"], log);
        Assert.Equal(eEntityState.eDie, m.CurretState);
        Assert.Equal(eEntityState.eDie, m.ActiveState);
    }

    [Fact]
    public void Multi_states_run_beside_the_exclusive_one_newest_first_and_end_once()
    {
        var (m, log) = Make();
        m.ChangeState(eEntityState.eIdle, false);
        m.ChangeState(eEntityState.eMove, true);
        m.ChangeState(eEntityState.eMove, true); // already active: nothing
        m.ChangeState(eEntityState.eAttack, true);
        // Starting a multi-state runs the enter handlers of all active ones, newest first. That is
        // why "enter Move" shows up again after "enter Attack", though eMove was already running.
        Assert.Equal(["enter Idle", "enter Move", "enter Attack", "enter Move"], log);

        log.Clear();
        m.Update();
        Assert.Equal(["update Idle", "update Attack", "update Move"], log);

        log.Clear();
        m.EndMultiState(eEntityState.eAttack);
        // The state is no longer active, so the second call must not log another leave.
        m.EndMultiState(eEntityState.eAttack);
        m.Update();
        Assert.Equal(["leave Attack", "update Idle", "update Move"], log);
        Assert.Equal(eEntityState.eIdle, m.ActiveState);
        Assert.Equal(eEntityState.eAttack, m.CurretState); // ending a multi-state does not change the current state

        // Changing the exclusive state leaves the multi-states alone.
        log.Clear();
        m.ChangeState(eEntityState.eDie, false);
        m.Update();
        Assert.Equal(["leave Idle", "enter Die", "update Die", "update Move"], log);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_handler_added_twice_runs_twice_until_deleted()
    {
        var m = new CActionStateMnager();
        var log = new List<string>();
        // Kept in variables because DeleteState has to be given the same delegate that was added.
        Action entity = () => log.Add("entity");
        Action anim = () => log.Add("anim");
        m.AddState(eEntityState.eReload, entity, null, null);
        m.AddState(eEntityState.eReload, anim, null, null);
        m.AddState(eEntityState.eReload, entity, null, null);
        m.ChangeState(eEntityState.eReload, true);
        Assert.Equal(["entity", "anim", "entity"], log);

        log.Clear();
        // Takes out one registration, the earliest: entity, anim, entity becomes anim, entity.
        m.DeleteState(eEntityState.eReload, entity, null, null);
        // Ended first, since changing to a multi-state that is still active does nothing and would
        // leave the log empty.
        m.EndMultiState(eEntityState.eReload);
        m.ChangeState(eEntityState.eReload, true);
        Assert.Equal(["anim", "entity"], log);
    }
}
