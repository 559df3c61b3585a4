/*
 * Shows a boss's remaining health as a bar: InitBlood sets the maximum and fills it, then
 * UpdateBlood takes the new total or ReduceBlood a loss, and all three go through BloodControl,
 * which alone writes the material.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>The health bar floating over a boss, turned to face the screen.</summary>
public sealed class BossBlood : Behaviour
{
    public GameObject? Blood_Obj;
    public float allblood;
    public float now_blood;

    public void InitBlood(float MaxHp)
    {
        ShowBlood();
        allblood = now_blood = MaxHp;
        BloodControl();
    }

    public void UpdateBlood(float value)
    {
        now_blood = MathF.Max(value, 0f);
        BloodControl();
    }

    public void ReduceBlood(float value)
    {
        now_blood = MathF.Max(now_blood - value, 0f);
        BloodControl();
    }

    public void BloodControl()
    {
        // The fill is the share left, so 25 of 100 gives 0.25; a maximum of zero or less counts as
        // empty, which avoids dividing by zero and hides the bar.
        float x = allblood > 0f ? now_blood / allblood : 0f;
        if (x <= 0f) DestroyBlood();
        if (!Blood_Obj.IsAlive()) return;
        var bar = Blood_Obj.transform.Find("红底").Alive()?.GetComponent<SpriteRenderer>();
        bar.Alive()?.material.SetFloat("_BloodValue", x);
    }

    public void HideBlood()
    {
        if (Blood_Obj.IsAlive()) Blood_Obj.SetActive(false);
    }

    public void DestroyBlood() => HideBlood();

    public void ShowBlood()
    {
        if (Blood_Obj.IsAlive()) Blood_Obj.SetActive(true);
    }

    protected override void Update()
    {
        Camera? cam = Camera.main;
        if (cam.IsAlive() && Blood_Obj.IsAlive()) Blood_Obj.transform.forward = cam.transform.forward;
    }
}
