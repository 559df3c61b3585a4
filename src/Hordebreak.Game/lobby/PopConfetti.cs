/*
 * Keeps a pool of star images and replays a scripted burst from it: OnEnable fills the pool up to
 * count, then resets and relaunches the stars, with index arithmetic in place of random numbers,
 * so repeated bursts look alike.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>A burst of small stars flying out of the node's centre and fading, each time the node is shown.</summary>
public sealed class PopConfetti : Behaviour
{
    public int count = 14;
    public float radius = 300f;
    public List<Image> bits = new();

    private static readonly Color[] Colors = { LobbySprites.Gold, LobbySprites.Green, new(1f, 0.55f, 0.35f), new(0.55f, 0.80f, 1f) };

    protected override void OnEnable()
    {
        while (bits.Count < count)
        {
            Image p = UiFactory.Image("彩片" + bits.Count, transform, Color.white, World.Current.Content.LoadSprite(LobbySprites.Star), 26, 26);
            p.raycastTarget = false;
            bits.Add(p);
        }
        for (int i = 0; i < bits.Count; i++)
        {
            Image p = bits[i];
            // A node shown again within 1.3 seconds may still have tweens of the last burst, which
            // would fight the reset below.
            p.KillTweens();
            p.transform.KillTweens();
            float a = i * MathF.Tau / bits.Count + 0.3f * (i % 3);
            // The factor runs 0.6, 0.8, 1, 0.7, 0.9 and repeats; at radius 300 star 1 lands 240
            // out.
            float r = radius * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
            p.color = Colors[i % Colors.Length];
            p.rectTransform.anchoredPosition = Vector2.zero;
            p.transform.localScale = Vector3.one * (0.6f + 0.2f * (i % 3));
            p.rectTransform.TweenAnchorPos(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), 1.1f).SetEase(Ease.OutCubic);
            p.TweenFade(0f, 1.3f).SetEase(Ease.InQuad);
            p.transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1.3f, RotateMode.FastBeyond360);
        }
    }
}
