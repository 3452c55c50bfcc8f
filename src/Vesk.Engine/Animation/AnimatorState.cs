namespace Vesk.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, its speed, its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<Func<StateMachineBehaviour>> behaviourFactories = [];
    private float speed;

    internal AnimatorState(AnimatorController owner, int index, string name, AnimationClip clip, float speed)
    {
        this.owner = owner;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate; negative or NaN is treated as 0 (clips do not run backwards).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Checked in the order added, after the controller's any-state transitions.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int Index { get; }

    internal List<Func<StateMachineBehaviour>> BehaviourFactories => behaviourFactories;

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(owner, destination, fromAnyState: false);
        transitions.Add(t);
        owner.Touch();
        return t;
    }

    /// <summary>Attaches a behaviour; every animator gets its own instance.</summary>
    public AnimatorState AddBehaviour<T>()
        where T : StateMachineBehaviour, new() => AddBehaviour(static () => new T());

    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> create)
    {
        behaviourFactories.Add(create);
        owner.Touch();
        return this;
    }

    public override string ToString() => Name;
}
