/*
 * Keeps a sequence's timeline. AddEntry records a child or callback with its start time and
 * stretches Duration to cover it; ApplySequence, reached through ApplyAt, turns the sequence's
 * time into a local time for each child and hands it to SetTime. Children are completed here
 * instead of through Finish.
 */
using Corvexa.Engine.Core;

namespace Corvexa.Engine.Tweening;

internal sealed partial class TweenCore
{
    /// <summary>Places a child (or a callback) on this sequence's timeline at <paramref name="start"/>.</summary>
    public void AddEntry(float start, TweenCore? child, Action? callback)
    {
        Children ??= new List<SequenceEntry>();
        if (child is not null)
        {
            // Parent has to be set before TotalDuration is read: an endless child then counts as
            // one loop, which keeps Duration finite.
            child.Parent = this;
            child.Playing = true;
            var end = start + child.TotalDuration;
            Duration = MathF.Max(Duration, end);
        }
        else
        {
            Duration = MathF.Max(Duration, start);
        }
        Children.Add(new SequenceEntry { Start = start, Tween = child, Callback = callback });
    }

    /// <summary>Drives every child to the sequence time <paramref name="time"/>; callbacks fire when passed going forward.</summary>
    private void ApplySequence(float time, World world)
    {
        var children = Children;
        if (children is null)
        {
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            var entry = children[i];
            if (entry.Tween is { } child)
            {
                if (child.KillPending)
                {
                    continue;
                }
                // A child that has not begun is left alone until its start, so Begin reads the
                // target's value only then. A started child still gets local time 0, which puts it
                // back at its start values.
                if (time < entry.Start && !child.Started)
                {
                    continue;
                }
                var total = child.TotalDuration;
                var local = Math.Clamp(time - entry.Start, 0f, total);
                child.SetTime(local, world);
                if (local >= total && !child.IsComplete)
                {
                    child.IsComplete = true;
                    if (child.OnComplete is not null && !child.OwnerGone)
                    {
                        Call(child.OnComplete, world);
                    }
                }
                else if (local < total)
                {
                    child.IsComplete = false;
                }
            }
            else if (entry.Callback is not null)
            {
                if (!entry.CallbackFired && time >= entry.Start)
                {
                    // The entry is a struct copy, so it must be stored back, here before the
                    // callback runs.
                    entry.CallbackFired = true;
                    children[i] = entry;
                    Call(entry.Callback, world);
                }
                else if (entry.CallbackFired && time < entry.Start)
                {
                    // Going back before Start re-arms the callback for the next pass.
                    entry.CallbackFired = false;
                    children[i] = entry;
                }
            }
        }
    }
}
