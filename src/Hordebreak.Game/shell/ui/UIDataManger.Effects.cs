using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Button press pulses and the diamond burst.</summary>
public partial class UIDataManger
{
    private static readonly Vector2[] BurstOffsets =
    {
        new(-22f, 0f), new(0f, 10.5f), new(38.7f, -16.5f), new(20.1f, -7.7f), new(-1.5f, -14.9f), new(-44.8f, -9.5f),
    };
    private static readonly float[] BurstScales = { 0.7f, 1f, 0.5f, 0.9f, 1f, 0.7f };
    private static readonly float[] BurstRotations = { 14.4f, 0f, -23.55f, -24.01f, 22.8f, 22.9f };

    /// <summary>A collected coin at a screen point given as two numbers.</summary>
    public void AddGameingCoin(long m_coin, float x, float y) => AddGameingCoin(m_coin, new Vector2(x, y));

    /// <summary>A press pulse: up to 1.1 and back to 1, 0.1 s each.</summary>
    public void ButtonScale(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        Transform t = obj.transform;
        Tweens.Sequence()
            .Append(t.TweenScale(1.1f, 0.1f))
            .Append(t.TweenScale(1f, 0.1f))
            .SetLink(obj);
    }

    /// <summary>
    /// Six diamond icons pop out around <paramref name="start"/>, shake and fly to <paramref name="end"/>, one every
    /// 0.07 s. With fewer than six copies the ones there are animate; a new burst replaces one still running.
    /// </summary>
    public void Diamond_An(GameObject obj, Transform obj_parent, Vector3 start, Vector3 end, int m_number)
    {
        CancelInvoke(nameof(DimondsIconAni));
        foreach (GameObject old in move_obj)
            if (old.IsAlive()) Destroy(old);
        move_obj.Clear();
        move_pos.Clear();
        move_Scale.Clear();
        move_Rote.Clear();
        for (int i = 0; i < BurstOffsets.Length; i++)
        {
            move_pos.Add(new Vector2(start.x + BurstOffsets[i].x, start.y + BurstOffsets[i].y));
            move_Scale.Add(BurstScales[i]);
            move_Rote.Add(BurstRotations[i]);
        }
        move_start = start;
        move_end = end;
        if (!obj.IsAlive()) return;
        for (int i = 0; i < m_number; i++)
        {
            GameObject copy = Instantiate(obj, obj_parent);
            // Each icon shows only when its step comes.
            copy.SetActive(false);
            move_obj.Add(copy);
        }
        dimondsTim = 0;
        DimondsIconAni();
    }

    /// <summary>One step of the burst: the next icon starts, or after the sixth every icon is hidden.</summary>
    public void DimondsIconAni()
    {
        int i = dimondsTim;
        if (i > 5)
        {
            foreach (GameObject icon in move_obj)
                if (icon.IsAlive()) icon.SetActive(false);
            return;
        }
        if (i < move_obj.Count && move_obj[i].IsAlive()) Fly(move_obj[i], i);
        dimondsTim++;
        Invoke(nameof(DimondsIconAni), 0.07f);
    }

    private void Fly(GameObject icon, int i)
    {
        Transform t = icon.transform;
        t.localPosition = new Vector3(move_pos[i].x, move_pos[i].y, move_start.z);
        t.localRotation = Quaternion.Euler(0f, 0f, move_Rote[i]);
        t.localScale = Vector3.zero;
        icon.SetActive(true);
        Tweens.Sequence()
            .Append(t.TweenScale(move_Scale[i], 0.1f))
            .Append(t.TweenShakePosition(0.4f, 5f, 5, 50f))
            .Append(t.TweenLocalRotate(Vector3.zero, 0.2f))
            .Join(t.TweenLocalMove(move_end, 0.2f))
            .Append(t.TweenScale(0f, 0.1f))
            .SetLink(icon);
    }
}
