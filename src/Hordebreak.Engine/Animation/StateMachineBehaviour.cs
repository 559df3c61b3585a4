namespace Hordebreak.Engine;

/// <summary>Code on a state of an animator's controller: called when the state is entered, every update while it plays, and on exit.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>What a layer is playing: the state's name, its normalised time (1 is the end of the first loop) and length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _layerName;

    internal AnimatorStateInfo(string layerName, AnimatorState? state, float normalizedTime, float speed)
    {
        _layerName = layerName;
        name = state?.name ?? "";
        tag = state?.tag ?? "";
        length = state?.length ?? 0f;
        loop = state?.loop ?? false;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    public string name { get; }
    public string tag { get; }
    public float normalizedTime { get; }
    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    /// <summary>True for the state's name or its "Layer.State" path.</summary>
    public bool IsName(string stateName)
        => name.Length > 0 && (stateName == name || (stateName.Length == _layerName.Length + 1 + name.Length && stateName.StartsWith(_layerName + ".", StringComparison.Ordinal) && stateName.EndsWith(name, StringComparison.Ordinal)));

    public bool IsTag(string t) => tag == t;

    public override string ToString() => $"{name} @ {normalizedTime:F3}";
}
