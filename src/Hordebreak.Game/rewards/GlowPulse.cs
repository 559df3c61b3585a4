using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>A glow that breathes (scale and alpha) and optionally turns; purely for the look of a highlighted node.</summary>
public sealed class GlowPulse : Behaviour
{
    public float speed = 3.5f;
    public float turn;
    private Image? _image;
    private float _t;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        float s = 1f + 0.05f * MathF.Sin(_t * speed);
        transform.localScale = new Vector3(s, s, 1f);
        if (_image != null) _image.color = _image.color.WithAlpha(0.75f + 0.25f * MathF.Sin(_t * speed));
        if (turn != 0f) transform.localEulerAngles = new Vector3(0f, 0f, _t * turn % 360f);
    }
}
