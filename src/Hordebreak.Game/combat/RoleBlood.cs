/*
 * Tracks a soldier's current and maximum health and draws their ratio as a bar. Changes pass
 * through BloodControl, which writes the ratio to the materials found in Awake and hides the bar
 * at zero. Damage and healing then restart the timed display coroutine, while InitBlood sets the
 * maximum and refreshes the fill without starting it.
 */
using System.Collections;
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The small health bar over a soldier: hidden while nothing happens, shown for 5 s after each change, facing the
/// camera, its fill driven by the bar materials' "_Fade" and "_BloodValue".
/// </summary>
public sealed class RoleBlood : Behaviour
{
    public GameObject? Blood_Obj;
    public float allblood;
    public float now_blood;
    public string color_1 = "#00FF0F";
    public string color_2 = "#FF0000";
    public WaitForSeconds wait = new(0.1f);

    private Material? _green;
    private Material? _red;

    protected override void Awake()
    {
        if (!Blood_Obj.IsAlive()) return;
        _green = MaterialOf(Blood_Obj.transform.Find("绿低"));
        _red = MaterialOf(Blood_Obj.transform.Find("红底"));
    }

    private static Material? MaterialOf(Transform? t) => t.Alive()?.GetComponent<Renderer>().Alive()?.material;

    protected override void Update()
    {
        if (!Blood_Obj.IsAlive() || !Blood_Obj.activeSelf) return;
        Camera? cam = Camera.main;
        // Copying the camera's direction, rather than aiming at its position, keeps the bar
        // parallel to the screen.
        if (cam.IsAlive()) Blood_Obj.transform.forward = cam.transform.forward;
    }

    public void InitBlood(float MaxHp, bool is_levelUp)
    {
        // Keeps the missing health constant and needs the old allblood, so it runs before the
        // assignment below: 60 of 100 raised to 150 gives 110, still 40 short.
        if (is_levelUp) now_blood = now_blood + MaxHp - allblood;
        else
        {
            SetShown(false);
            now_blood = MaxHp;
        }
        allblood = MaxHp;
        BloodControl();
    }

    public void BloodControl()
    {
        // A maximum of zero counts as an empty bar, which avoids the division and hides it.
        float x = allblood > 0f ? now_blood / allblood : 0f;
        if (x <= 0f) DestroyBlood();
        _green?.SetFloat("_Fade", x);
        _green?.SetFloat("_BloodValue", x);
        _red?.SetFloat("_BloodValue", x);
    }

    public void ReduceBlood(float amount)
    {
        now_blood = MathF.Max(now_blood - amount, 0f);
        BloodControl();
        // At zero BloodControl has already hidden the bar, so returning here keeps it from being
        // shown again.
        if (now_blood <= 0f) return;
        RestartDisplay();
    }

    public void AddBlood(float amount)
    {
        // Healing cannot lift a soldier from zero health.
        if (now_blood <= 0f) return;
        now_blood = MathF.Min(now_blood + amount, allblood);
        BloodControl();
        RestartDisplay();
    }

    public void DestroyBlood()
    {
        StopCoroutine(nameof(is_DisPlay));
        SetShown(false);
    }

    private void RestartDisplay()
    {
        if (!gameObject.activeInHierarchy) return;
        // The running countdown is stopped first, otherwise its older timer would hide the bar
        // before the new five seconds are over.
        StopCoroutine(nameof(is_DisPlay));
        StartCoroutine(nameof(is_DisPlay));
    }

    /// <summary>Shows the bar, then hides it once a timer counted up by 0.2 every 0.1 s passes 10 (5 s).</summary>
    public IEnumerator is_DisPlay()
    {
        SetShown(true);
        float timer = 0f;
        while (true)
        {
            timer += 0.2f;
            if (timer > 10f)
            {
                SetShown(false);
                yield break;
            }
            yield return wait;
        }
    }

    private void SetShown(bool on)
    {
        if (Blood_Obj.IsAlive() && Blood_Obj.activeSelf != on) Blood_Obj.SetActive(on);
    }
}
