/*
 * Runs a boss without skills: Start prepares it and launches DetectionPlayer, which takes one
 * CommonCycle decision every _attack_rate seconds, while Update does the per-frame chase, hit
 * flash and slow timer.
 */
using System.Collections;
using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The plain boss: the common chase-and-strike cycle, holding still while its strike plays.</summary>
public sealed class BossCommon : BossBaseClass
{
    protected override void Start()
    {
        var shadow = transform.Find("ShadowTexture").Alive()?.GetComponent<SpriteRenderer>();
        if (!shadow.IsAlive()) Log.Error("没有阴影");
        else shadow.color = new Color(0f, 0f, 0f, 0.4f);
        BossInit();
        StartCoroutine(nameof(DetectionPlayer));
        InitSlow();
    }

    protected override void Update()
    {
        UpdateBossBase();
        UpdateSlow();
    }

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            // A strike in progress is polled every 0.1 s, so the next decision follows soon after
            // is_attack_player clears.
            if (is_attack_player)
            {
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            CommonCycle();
            yield return new WaitForSeconds(_attack_rate);
        }
    }
}
