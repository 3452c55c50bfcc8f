namespace Vesk.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state). Taken when all its conditions hold; with an exit time,
/// only once the state has played that far (normalized: 1 = one full pass of the clip), and from then
/// on whenever its conditions hold. Transitions switch at once; there is no cross-fade.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController owner;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController owner, string destination, bool fromAnyState)
    {
        this.owner = owner;
        Destination = destination;
        FromAnyState = fromAnyState;
    }

    public string Destination { get; }

    public bool FromAnyState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the state at which the transition may start to be taken.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Whether an any-state transition may restart the state it leads to (a repeated flinch).</summary>
    public bool CanTransitionToSelf { get; private set; } = true;

    internal int DestinationIndex { get; set; } = -1;

    internal int[] ParameterIndices { get; set; } = [];

    internal bool Valid { get; set; }

    /// <summary>Adds conditions; all must hold.</summary>
    public AnimatorTransition When(params AnimatorCondition[] added)
    {
        conditions.AddRange(added);
        owner.Touch();
        return this;
    }

    /// <summary>Allows the transition only once the state has played <paramref name="normalizedTime"/> of its clip.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = float.IsNaN(normalizedTime) || normalizedTime < 0f ? 0f : normalizedTime;
        owner.Touch();
        return this;
    }

    /// <summary>Keeps an any-state transition from restarting the state it leads to.</summary>
    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }

    public override string ToString() => $"{(FromAnyState ? "Any State" : "?")} -> {Destination}";
}
