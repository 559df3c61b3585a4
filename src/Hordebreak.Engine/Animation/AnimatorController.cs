namespace Hordebreak.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A parameter of a controller, with the value an animator starts with.</summary>
public sealed class AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
{
    public string name { get; } = name;
    public AnimatorControllerParameterType type { get; } = type;
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }
}

/// <summary>A condition of a transition: a bool or trigger is set (If) or not (IfNot), a number compares with a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);

/// <summary>
/// A transition to <see cref="destinationState"/>: it fires in the first update in which all its conditions hold and,
/// with an exit time, once the source state's normalised time reaches <see cref="exitTime"/> (of the current loop
/// for looping states). Triggers in its conditions are consumed when it fires. The switch is immediate.
/// </summary>
public sealed class AnimatorStateTransition(AnimatorState destination)
{
    private readonly List<AnimatorCondition> _conditions = new();

    public AnimatorState destinationState { get; } = destination;
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    /// <summary>Kept for reference: the switch is immediate, there is no blending.</summary>
    public float duration { get; set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }
    /// <summary>Only for any-state transitions: whether it may restart the state that is already playing.</summary>
    public bool canTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    public AnimatorStateTransition When(string parameter, bool value = true)
        => AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition ExitAt(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

/// <summary>A state of a layer: it plays a clip (or just lasts a length), at a speed, with its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    internal readonly List<Func<StateMachineBehaviour>> _behaviourFactories = new();

    public AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        motion = clip;
    }

    public string name { get; }
    public AnimationClip motion { get; set; }
    public float speed { get; set; } = 1f;
    public string tag { get; set; } = "";
    public float length => motion.length;
    public bool loop => motion.isLooping;
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>A transition at the end of this state (exit time 1), with no other condition.</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState destination, float exitTime = 1f)
        => AddTransition(destination).ExitAt(exitTime);

    /// <summary>Every animator playing this controller gets its own instance of the behaviour.</summary>
    public AnimatorState AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        _behaviourFactories.Add(() => new T());
        return this;
    }

    public AnimatorState AddStateMachineBehaviour(Func<StateMachineBehaviour> factory)
    {
        _behaviourFactories.Add(factory);
        return this;
    }

    public override string ToString() => name;
}

/// <summary>A layer: its states, the default state and the transitions from any state.</summary>
public sealed class AnimatorControllerLayer(string name)
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();

    public string name { get; } = name;
    /// <summary>The state a layer enters when the animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        if (FindState(stateName) != null) throw new ArgumentException($"layer '{name}' already has a state '{stateName}'", nameof(stateName));
        var s = new AnimatorState(stateName, clip);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>A state with a clip of its own name and the given length.</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false)
        => AddState(stateName, new AnimationClip(stateName, length, loop));

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in _states) if (s.name == stateName) return s;
        return null;
    }
}

/// <summary>A state machine built in code: parameters and layers. Many animators can share one controller.</summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly List<AnimatorControllerParameter> _parameters = new();

    public string name { get; } = name;
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var l = new AnimatorControllerLayer(layerName);
        _layers.Add(l);
        return l;
    }

    /// <summary>Adds empty layers until there are at least <paramref name="count"/> (clips on layer 10 need 11 layers).</summary>
    public AnimatorController EnsureLayers(int count)
    {
        while (_layers.Count < count) AddLayer(_layers.Count == 0 ? "Base Layer" : "Layer " + _layers.Count);
        return this;
    }

    public AnimatorControllerLayer Layer(int index)
    {
        EnsureLayers(index + 1);
        return _layers[index];
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var existing = _parameters.Find(p => p.name == parameterName);
        if (existing != null) return existing;
        var p = new AnimatorControllerParameter(parameterName, type);
        _parameters.Add(p);
        return p;
    }
}
