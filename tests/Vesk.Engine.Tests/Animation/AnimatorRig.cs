/*
 * Gives the animator tests a ready scene with one object that carries an animator and a journal of
 * its events. Tests call Create with a controller, change parameters through Animator, advance
 * time with Step and read the outcome from Animator or Calls.
 */
using Vesk.Engine.Animation;
using Vesk.Engine.Tests.Core;

namespace Vesk.Engine.Tests.Animation;

/// <summary>An object with an animator and an event journal, stepped by hand.</summary>
internal sealed class AnimatorRig
{
    private AnimatorRig(GameHost host, Animator animator, EventJournal journal)
    {
        Host = host;
        Animator = animator;
        Journal = journal;
    }

    public GameHost Host { get; }

    public Animator Animator { get; }

    public EventJournal Journal { get; }

    /// <summary>
    /// The journal's own list, which grows over the whole test and is not cleared between steps.
    /// </summary>
    public List<string> Calls => Journal.Calls;

    public static AnimatorRig Create(AnimatorController controller, string name = "actor")
    {
        var (host, scene) = HostFixture.WithScene();
        var obj = scene.CreateObject(name);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var journal = obj.AddComponent<EventJournal>();
        return new AnimatorRig(host, animator, journal);
    }

    /// <summary>A clip with events named by their time, e.g. ("hit", 0.25f).</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (string Name, float Time)[] events) =>
        new(name, length, loop, events.Select(e => new AnimationEvent(e.Time, e.Name)));

    /// <summary>
    /// Each value is one whole frame in unscaled seconds, so two of 0.125 are not the same as one
    /// of 0.25.
    /// </summary>
    public AnimatorRig Step(params float[] frames)
    {
        foreach (var f in frames)
        {
            Host.Step(f);
        }

        return this;
    }
}
