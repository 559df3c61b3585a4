using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A marker that floats up and down and turns, to catch the eye.</summary>
public sealed class Bobbing : Behaviour
{
    public float height = 0.25f;
    public float speed = 3f;

    private Vector3 _base;
    private bool _hasBase;

    protected override void Update()
    {
        if (!_hasBase) { _base = transform.localPosition; _hasBase = true; }
        float t = Time.time * speed;
        transform.localPosition = _base + new Vector3(0f, MathF.Sin(t) * height, 0f);
        transform.Rotate(0f, 120f * Time.deltaTime, 0f);
    }
}
