using Hordebreak.Engine;

namespace Hordebreak.Game.Equipment;

/// <summary>
/// The on-screen look of a UI effect: the effect's own particle system only keeps its playing state, and this
/// shows a picture for it: a burst that grows and fades once, or a glow that turns while the effect plays.
/// </summary>
public sealed class EquipmentUiEffect : Behaviour
{
    public ParticleSystem? effect;
    public Image? image;
    public bool looping;
    public float life = 0.6f;
    public float peakScale = 1.6f;
    private bool _was;
    private float _t = float.MaxValue;

    /// <summary>A UI effect under the parent: a silent particle system and its picture.</summary>
    public static ParticleSystem Make(string name, Transform parent, Sprite? sprite, Color color, float size, bool looping, float x = 0f, float y = 0f)
    {
        GameObject go = UiFactory.Node(name, parent, size, size);
        ((RectTransform)go.transform).anchoredPosition = new Vector2(x, y);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.maxParticles = 0;
        ps.rateOverTime = 0f;
        ps.loop = looping;
        Image img = UiFactory.Image("画面", go.transform, color, sprite, size, size);
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        var fx = go.AddComponent<EquipmentUiEffect>();
        fx.effect = ps;
        fx.image = img;
        fx.looping = looping;
        return ps;
    }

    protected override void Update()
    {
        if (!effect.IsAlive() || !image.IsAlive()) return;
        bool playing = effect.isEmitting;
        if (playing && !_was) _t = 0f;
        _was = playing;
        if (looping)
        {
            image.gameObject.SetActive(playing);
            if (playing) image.transform.localEulerAngles = new Vector3(0f, 0f, image.transform.localEulerAngles.z - 40f * Time.unscaledDeltaTime);
            return;
        }
        if (_t > life)
        {
            if (image.gameObject.activeSelf) image.gameObject.SetActive(false);
            if (playing) effect.Stop();
            return;
        }
        _t += Time.unscaledDeltaTime;
        float k = Mathf.Clamp01(_t / life);
        image.gameObject.SetActive(true);
        image.transform.localScale = Vector3.one * Mathf.Lerp(0.3f, peakScale, k);
        Color c = image.color;
        image.color = new Color(c.r, c.g, c.b, 1f - k);
    }
}
