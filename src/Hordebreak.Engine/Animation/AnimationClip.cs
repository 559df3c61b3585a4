namespace Hordebreak.Engine;

/// <summary>An event of a clip: at <see cref="time"/> seconds the named method is called, with the argument when one is set.</summary>
public sealed class AnimationEvent(float time, string functionName, object? argument = null)
{
    public float time { get; } = time;
    public string functionName { get; } = functionName;
    public object? argument { get; } = argument;
}

/// <summary>
/// A clip made in code: a length, looping or not, events by method name and property tracks (any float of the
/// animated object or of a node below it). States of an <see cref="AnimatorController"/> play clips.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<PropertyTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        isLooping = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool isLooping { get; }

    /// <summary>Events in time order (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => _events;
    public IReadOnlyList<PropertyTrack> tracks => _tracks;

    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(Mathf.Clamp(time, 0f, length), functionName, argument);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > e.time) i--;
        _events.Insert(i, e);
        return this;
    }

    public AnimationClip AddTrack(PropertyTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>A track of a built-in property of the node at <paramref name="path"/> ("" is the animated object itself).</summary>
    public AnimationClip AddTrack(string path, TrackProperty property, params Keyframe[] keys)
        => AddTrack(new PropertyTrack(path, property, keys));

    /// <summary>A track of any float: <paramref name="bind"/> gives the setter for the node at <paramref name="path"/> (null to skip it).</summary>
    public AnimationClip AddTrack(string path, Func<GameObject, Action<float>?> bind, params Keyframe[] keys)
        => AddTrack(new PropertyTrack(path, bind, keys));

    public override string ToString() => name;
}
