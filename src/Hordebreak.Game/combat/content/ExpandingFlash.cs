/*
 * Scales an object to an absolute size while its material fades out, restarting on each enable; at
 * the end it stays in place, invisible, and is neither disabled nor destroyed.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>An explosion's sphere: grows from its size to a scale while it fades out.</summary>
public sealed class ExpandingFlash : Behaviour
{
    public float toScale = 3f;
    public float seconds = 0.5f;

    private float _t;
    private Vector3 _from;
    private Material? _material;
    private float _alpha;

    public ExpandingFlash Set(float scale, float duration)
    {
        toScale = scale;
        seconds = duration;
        return this;
    }

    protected override void OnEnable()
    {
        _t = 0f;
        // The start size and alpha are read once, while the material is still unknown. A reused
        // object thus restarts from its built size, not its swollen one.
        if (_material == null)
        {
            _from = transform.localScale;
            _material = GetComponent<Renderer>().Alive()?.material;
            _alpha = _material?.color.a ?? 1f;
        }
        transform.localScale = _from;
    }

    protected override void Update()
    {
        if (_t >= seconds) return;
        _t += Time.deltaTime;
        float k = Mathf.Clamp01(_t / seconds);
        // Eases out: halfway through the time (k = 0.5) the growth is already at 0.75.
        float ease = 1f - (1f - k) * (1f - k);
        transform.localScale = Vector3.LerpUnclamped(_from, new Vector3(toScale, toScale, toScale), ease);
        if (_material == null) return;
        Color c = _material.color;
        _material.color = new Color(c.r, c.g, c.b, _alpha * (1f - k));
    }
}
