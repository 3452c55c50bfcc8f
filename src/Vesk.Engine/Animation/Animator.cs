namespace Vesk.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, in the animation phase of the frame (after
/// Update, coroutines and delayed calls, before LateUpdate). Each step:
/// <list type="number">
/// <item>a state entered since the last step (the default state on the first step, or one chosen by
/// <see cref="Play"/>) fires its events at time 0;</item>
/// <item>conditional transitions are checked once: any-state ones first, then the state's own;</item>
/// <item>the clip advances by the frame's time × <see cref="Speed"/> × the state's speed, firing every
/// event it passes in order, each once per pass (a long frame skips none, a loop wrap repeats them), and
/// taking exit-time transitions at the moment they come due, the rest of the frame going to the new state;</item>
/// <item>the clip's pose is applied.</item>
/// </list>
/// While the step's time is zero (pause, <see cref="Speed"/> 0) the animator stands still: no events,
/// no transitions. A trigger stays set until a transition that tests it is taken.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private readonly AnimatorParameterSet values = new();
    private readonly List<IAnimationEventReceiver> receivers = [];
    private AnimatorController? controller;
    private int boundVersion;
    private StateMachineBehaviour[][] behaviours = [];
    private AnimatorState? state;
    private double stateTime;

    // Events of the current state up to this time (unwrapped, inclusive) have fired.
    private double firedThrough;

    // Bumped at every state entry and reset, so callers notice a change made from inside a callback.
    private int serial;
    private int changeDepth;
    private bool leaving;
    private float speed = 1f;
    private HashSet<string>? parameterWarnings;
    private HashSet<string>? eventWarnings;
    private HashSet<string>? stateWarnings;

    /// <summary>Assigning binds afresh: parameters at their defaults, the default state entered at the next step.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    /// <summary>Multiplies every state's speed; negative or NaN counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>
    /// Off (the default): switching the object off forgets the playback, so a pooled effect starts from
    /// its default state, with fresh parameters, each time it is switched on.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Per-object pose buffer for <see cref="IClipPose"/> implementations (a rig's evaluator).</summary>
    public object? PoseTarget { get; set; }

    /// <summary>The playing state; null until the first step after binding.</summary>
    public AnimatorState? CurrentState => state;

    public string CurrentStateName => state?.Name ?? string.Empty;

    public AnimationClip? CurrentClip => state?.Clip;

    /// <summary>Seconds since the state was entered, at the state's speed.</summary>
    public float StateTime => (float)stateTime;

    /// <summary>Passes of the clip played in this state: 0.5 halfway through the first, 2 after two loops.</summary>
    public float NormalizedTime => state is null ? 0f : (float)(stateTime / state.Clip.Length);

    /// <summary>Time within the clip as drawn: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime => state?.Clip.LocalTime(stateTime) ?? 0f;

    public bool IsInState(string stateName) => state is not null && state.Name == stateName;

    public bool HasState(string stateName) => controller?.StateIndex(stateName) >= 0;

    public bool HasParameter(string name) => controller?.ParameterIndex(name) >= 0;

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            values.SetFloat(i, value);
        }
    }

    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            values.SetInt(i, value);
        }
    }

    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            values.SetBool(i, value);
        }
    }

    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            values.SetBool(i, true);
        }
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            values.SetBool(i, false);
        }
    }

    /// <summary>A float parameter, or an int one read as a float; 0 when missing.</summary>
    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterType.Float, AnimatorParameterType.Int);
        return i >= 0 ? values.GetFloat(i) : 0f;
    }

    public int GetInteger(string name)
    {
        var i = Find(name, AnimatorParameterType.Int);
        return i >= 0 ? values.GetInt(i) : 0;
    }

    /// <summary>A bool parameter, or whether a trigger is still set.</summary>
    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return i >= 0 && values.GetBool(i);
    }

    /// <summary>
    /// Enters <paramref name="stateName"/> now, at <paramref name="normalizedTime"/> of its clip (0 =
    /// the start), even if it is the current state. Its events from that time on fire from the next step.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureBound();
        var index = controller?.StateIndex(stateName) ?? -1;
        if (index < 0)
        {
            stateWarnings ??= new HashSet<string>(StringComparer.Ordinal);
            if (stateWarnings.Add(stateName))
            {
                Log.Warning($"Animator on '{Name}': no state '{stateName}' to play.");
            }

            return;
        }

        var s = controller!.States[index];
        var start = float.IsNaN(normalizedTime) || normalizedTime < 0f ? 0d : normalizedTime * (double)s.Clip.Length;
        Enter(s, start);
    }

    /// <summary>Forgets the playback and parameter values; the default state is entered at the next step.</summary>
    public void Rebind()
    {
        state = null;
        stateTime = 0d;
        firedThrough = 0d;
        serial++;
        values.Reset();
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> attached to any state, this animator's instance.</summary>
    public T? GetBehaviour<T>()
        where T : StateMachineBehaviour
    {
        EnsureBound();
        foreach (var list in behaviours)
        {
            foreach (var b in list)
            {
                if (b is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    protected override void OnDisable()
    {
        if (!KeepStateOnDisable)
        {
            Rebind();
        }
    }

    internal override void AnimationPhase() =>
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);

    private bool IsLive => !IsDestroyed && IsActiveAndEnabled;

    private void Bind()
    {
        controller?.EnsureCompiled();
        boundVersion = controller?.Version ?? 0;
        values.Bind(controller);
        var states = controller?.States ?? [];
        behaviours = new StateMachineBehaviour[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var made = new List<StateMachineBehaviour>();
            foreach (var create in states[s].BehaviourFactories)
            {
                try
                {
                    made.Add(create());
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"creating a behaviour of state '{states[s].Name}' for '{Name}'");
                }
            }

            behaviours[s] = [.. made];
        }

        state = null;
        stateTime = 0d;
        firedThrough = 0d;
        serial++;
    }

    /// <summary>Rebinds when the controller was changed after it was assigned.</summary>
    private void EnsureBound()
    {
        if (controller is null || controller.Version == boundVersion)
        {
            return;
        }

        if (state is not null)
        {
            Log.Warning($"Animator on '{Name}': controller '{controller.Name}' changed while playing; starting over.");
        }

        Bind();
    }

    private int Find(string name, AnimatorParameterType type, AnimatorParameterType alsoAccepted = (AnimatorParameterType)(-1))
    {
        EnsureBound();
        var i = values.IndexOf(name);
        if (i >= 0 && (values.TypeAt(i) == type || values.TypeAt(i) == alsoAccepted))
        {
            return i;
        }

        parameterWarnings ??= new HashSet<string>(StringComparer.Ordinal);
        if (parameterWarnings.Add(name))
        {
            Log.Warning(i < 0
                ? $"Animator on '{Name}': parameter '{name}' does not exist."
                : $"Animator on '{Name}': parameter '{name}' is a {values.TypeAt(i)}, not a {type}.");
        }

        return -1;
    }
}
