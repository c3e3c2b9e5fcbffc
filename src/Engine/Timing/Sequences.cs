using System.Collections;
using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Timed sequences: routines that yield <see cref="Wait"/> steps. A sequence ends for good when its
/// controller's object is inactive or destroyed at one of its steps; disabling the controller does not stop it.
/// </summary>
public sealed class Sequences
{
    private readonly Runtime runtime;
    private readonly List<Running> running = new();
    private readonly List<Running> snapshot = new();

    internal Sequences(Runtime runtime) => this.runtime = runtime;

    private sealed class Running(Controller owner, IEnumerator routine)
    {
        public Controller Owner { get; } = owner;
        public IEnumerator Routine { get; } = routine;
        public double ResumeAt { get; set; }
        public bool WaitsForPhysics { get; set; }
        public bool Done { get; set; }

        /// <summary>Whether its last step asked to go on (a field, so stepping needs no closure each frame).</summary>
        public bool More { get; set; }
    }

    public int Count => running.Count;

    /// <summary>
    /// The game time the earliest sequence resumes at (now for one waiting for a frame); infinity when none
    /// runs. Those waiting for a physics step are left out: they watch the bodies, which say themselves
    /// whether they move.
    /// </summary>
    public double NextResume
    {
        get
        {
            var next = double.PositiveInfinity;
            for (var i = 0; i < running.Count; i++)
            {
                var sequence = running[i];
                if (!sequence.Done && !sequence.WaitsForPhysics)
                {
                    next = Math.Min(next, sequence.ResumeAt);
                }
            }

            return next;
        }
    }

    internal void Start(Controller owner, IEnumerator routine)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var sequence = new Running(owner, routine);
        running.Add(sequence);
        Step(sequence);
    }

    internal void RunFrame() => Resume(physics: false);

    internal void RunAfterPhysicsStep() => Resume(physics: true);

    private void Resume(bool physics)
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        var now = runtime.Clock.Time + 1e-6;
        foreach (var sequence in snapshot)
        {
            if (sequence.Done || sequence.WaitsForPhysics != physics || sequence.ResumeAt > now)
            {
                continue;
            }

            Step(sequence);
        }

        running.RemoveAll(static s => s.Done);
    }

    private void Step(Running sequence)
    {
        var obj = sequence.Owner.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            sequence.Done = true;
            return;
        }

        sequence.More = false;
        runtime.Dispatch(obj, "sequence", sequence, static s => s.More = s.Routine.MoveNext());
        if (!sequence.More)
        {
            sequence.Done = true;
            return;
        }

        var wait = sequence.Routine.Current as Wait ?? Wait.Frame;
        sequence.WaitsForPhysics = wait.PhysicsStep;
        // A wait of one frame resumes on the next frame, never in the frame that yielded it; a wait
        // for a physics step resumes after the next step, which may come later in this same frame.
        sequence.ResumeAt = wait.PhysicsStep ? runtime.Clock.Time : runtime.Clock.Time + Math.Max(wait.Seconds, 1e-5);
    }

    /// <summary>Ends the sequences of objects that went inactive or were destroyed.</summary>
    internal void StopInactive()
    {
        foreach (var sequence in running)
        {
            var obj = sequence.Owner.GameObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                sequence.Done = true;
            }
        }

        running.RemoveAll(static s => s.Done);
    }
}
