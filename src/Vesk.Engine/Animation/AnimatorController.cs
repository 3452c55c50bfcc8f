namespace Vesk.Engine.Animation;

/// <summary>
/// The data of a state machine: parameters, states with their clips and transitions, transitions
/// from any state, and the state it starts in. One controller may serve many animators; each keeps
/// its own parameter values, playback and state behaviours. Mistakes in the data (a transition to a
/// missing state, a condition on a missing parameter) are logged once and that transition is never
/// taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private string? defaultState;
    private int compiledVersion = -1;

    public AnimatorController(string name = "controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Checked before the current state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set
        {
            defaultState = value;
            Touch();
        }
    }

    /// <summary>Bumped by every change to the structure, so animators know to bind again.</summary>
    internal int Version { get; private set; }

    internal int DefaultStateIndex { get; private set; } = -1;

    public AnimatorController AddFloat(string name, float value = 0f) => Add(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));

    public AnimatorController AddInt(string name, int value = 0) => Add(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));

    public AnimatorController AddBool(string name, bool value = false) => Add(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));

    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController Add(AnimatorParameter parameter)
    {
        if (string.IsNullOrEmpty(parameter.Name) || parameterIndex.ContainsKey(parameter.Name))
        {
            Log.Warning($"Animator controller '{Name}': parameter '{parameter.Name}' is empty or declared twice; ignored.");
            return this;
        }

        parameterIndex.Add(parameter.Name, parameters.Count);
        parameters.Add(parameter);
        Touch();
        return this;
    }

    /// <summary>Adds a state; a second state of the same name is refused and the first is returned.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (stateIndex.TryGetValue(name, out var existing))
        {
            Log.Warning($"Animator controller '{Name}': state '{name}' is declared twice; the first is kept.");
            return states[existing];
        }

        var state = new AnimatorState(this, states.Count, name, clip, speed);
        stateIndex.Add(name, states.Count);
        states.Add(state);
        Touch();
        return state;
    }

    /// <summary>A transition taken from whatever state is playing; it needs at least one condition.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(this, destination, fromAnyState: true);
        anyState.Add(t);
        Touch();
        return t;
    }

    public AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out var i) ? states[i] : null;

    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal void Touch() => Version++;

    /// <summary>Resolves names to indices and checks the data; cheap when nothing changed.</summary>
    internal void EnsureCompiled()
    {
        if (compiledVersion == Version)
        {
            return;
        }

        compiledVersion = Version;
        var d = DefaultState;
        DefaultStateIndex = d is null ? -1 : StateIndex(d);
        if (DefaultStateIndex < 0 && states.Count > 0)
        {
            Log.Error($"Animator controller '{Name}': default state '{d}' does not exist; starting in '{states[0].Name}'.");
            DefaultStateIndex = 0;
        }

        foreach (var t in anyState)
        {
            Compile(t, "Any State");
        }

        foreach (var s in states)
        {
            foreach (var t in s.Transitions)
            {
                Compile(t, s.Name);
            }
        }
    }

    private void Compile(AnimatorTransition t, string from)
    {
        t.Valid = false;
        t.DestinationIndex = StateIndex(t.Destination);
        var where = $"Animator controller '{Name}': transition {from} -> {t.Destination}";
        if (t.DestinationIndex < 0)
        {
            Log.Error($"{where} leads to a state that does not exist; it is never taken.");
            return;
        }

        if (t.FromAnyState && (t.Conditions.Count == 0 || t.HasExitTime))
        {
            Log.Error($"{where} needs conditions and no exit time; it is never taken.");
            return;
        }

        var indices = new int[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            indices[i] = ParameterIndex(c.Parameter);
            if (indices[i] < 0)
            {
                Log.Error($"{where} tests parameter '{c.Parameter}', which does not exist; it is never taken.");
                return;
            }

            if (!Fits(c.Mode, parameters[indices[i]].Type))
            {
                Log.Error($"{where} tests {parameters[indices[i]].Type} parameter '{c.Parameter}' with {c.Mode}; it is never taken.");
                return;
            }
        }

        t.ParameterIndices = indices;
        t.Valid = true;
    }

    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals => type is AnimatorParameterType.Int,
        AnimatorConditionMode.IsTrue or AnimatorConditionMode.IsFalse => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.Trigger => type is AnimatorParameterType.Trigger,
        _ => false,
    };

    public override string ToString() => Name;
}
