/*
 * Runs enumerator-based routines that pause by yielding a wait. Start runs a routine at once up to
 * its first yield, and Tick later resumes those whose wait is over. Advance does the stepping for
 * both and turns the yielded value into one wait condition on the Coroutine. Stopping only marks a
 * routine done; Tick takes it out of the list at its end, so indices stay valid while routines
 * start and stop each other.
 */
using System.Collections;

namespace Dropwell.Platform;

/// <summary>Resume after this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>A running timed routine; keep it to stop this one alone.</summary>
public sealed class Coroutine
{
    internal IEnumerator routine;
    internal Component owner;
    internal bool done;
    /// <summary>
    /// At most one of the wait fields is set at a time; -1, NaN and null mean that kind of wait is
    /// not in use.
    /// </summary>
    internal int waitFrame = -1;
    internal double resumeGameTime = double.NaN, resumeRealTime = double.NaN;
    internal Coroutine waitingFor;
    public bool isDone => done;
}

/// <summary>Steps every running routine once per frame, after the per-frame steps.</summary>
internal sealed class Routines
{
    private readonly Engine engine;
    private readonly List<Coroutine> running = new(32);

    public Routines(Engine engine) { this.engine = engine; }

    /// <summary>
    /// Includes routines already done but not yet swept out by Tick.
    /// </summary>
    public int count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        if (routine == null) return null;
        var co = new Coroutine { routine = routine, owner = owner };
        if (!owner.gameObject.activeInHierarchy)
        {
            engine.debug.LogWarning($"Routine not started: '{owner.gameObject.name}' is inactive");
            // The handle comes back already done, so a routine that yields it is not left waiting
            // forever.
            co.done = true;
            return co;
        }
        // Added before its first step, so a nested routine started by that step lands after its
        // parent in the list.
        running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co != null) co.done = true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].done = true;
    }

    public void Tick()
    {
        var t = engine.time;
        // Routines started during this pass are appended beyond n. They have already taken their
        // first step in Start and wait for the next Tick.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.done) continue;
            // An inactive owner ends the routine for good; it does not resume on reactivation.
            // Merely disabling the component does not stop it.
            if (co.owner.removed || !co.owner.gameObject.activeInHierarchy) { co.done = true; continue; }
            // The first wait that is set decides. A routine that yielded null in frame 10 has
            // waitFrame 10 and resumes in frame 11. The 1e-9 slack keeps rounding in the summed
            // time from costing an extra frame. A stopped routine counts as done, so whoever waits
            // for it continues.
            if (co.waitingFor != null) { if (!co.waitingFor.done) continue; co.waitingFor = null; }
            else if (co.waitFrame >= 0) { if (t.frameCount <= co.waitFrame) continue; }
            else if (!double.IsNaN(co.resumeGameTime)) { if (t.gameTime < co.resumeGameTime - 1e-9) continue; }
            else if (!double.IsNaN(co.resumeRealTime)) { if (t.realTime < co.resumeRealTime - 1e-9) continue; }
            Advance(co);
        }
        running.RemoveAll(static c => c.done);
    }

    private void Advance(Coroutine co)
    {
        // The old wait is cleared first, so that only what this step yields can hold the routine
        // back.
        co.waitFrame = -1; co.resumeGameTime = double.NaN; co.resumeRealTime = double.NaN;
        // a routine that ends or fails is done
        if (!engine.Guard(co.owner, "Routine", co, static (_, r) => { if (!r.routine.MoveNext()) r.done = true; })) co.done = true;
        // Also catches a routine that stopped itself during the step, whose yielded value is then
        // ignored.
        if (co.done) return;
        var t = engine.time;
        switch (co.routine.Current)
        {
            case WaitForSeconds w: co.resumeGameTime = t.gameTime + w.seconds; break;
            case WaitForSecondsRealtime r: co.resumeRealTime = t.realTime + r.seconds; break;
            case Coroutine other: co.waitingFor = other; break;
            // A yielded enumerator becomes a routine of the same owner. Even if it finishes at
            // once, the parent resumes only at a later check in Tick.
            case IEnumerator nested: co.waitingFor = Start(co.owner, nested); break;
            default: co.waitFrame = t.frameCount; break;
        }
    }
}
