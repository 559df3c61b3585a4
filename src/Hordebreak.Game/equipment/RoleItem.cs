/*
 * Drives one role card: it redraws the card from saved progress and the static role table, and
 * turns a tap into opening that role's details. InitRole does the redraw and ends in one of three
 * looks: no further level, locked, or upgradable. OnClick glides the card to the slot in
 * frist_role and passes its role to the shared RoleControl screen, and the opening clip plays once
 * the glide arrives. InitRoleP returns the card to the position recorded in Awake. Child nodes are
 * found by name path, so a renamed node is skipped without an error.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>One role card: portrait, name, level, fragment bar, the locked look; a tap opens the role's detail view.</summary>
public sealed class RoleItem : Behaviour
{
    /// <summary>
    /// The _up sprites go on the frame and the _down sprites on the bar. The Max_ pair serves a
    /// role without a next level and also one that lacks the fragments to upgrade.
    /// </summary>
    public Sprite? kaung_up, kaung_down, Un_kaung_up, Un_kaung_down, Max_kaung_up, Max_kaung_down, satisfy_progress, Un_satisfy_progress;
    public RoleType Role_type;
    /// <summary>
    /// Combined level, counting 50 for each advance: saved level 12 with is_advanced 1 gives 62.
    /// The table lookups in InitRole use the plain saved level instead.
    /// </summary>
    public int Role_level;
    public Transform? frist_role;
    public Vector2 InitPosition;
    /// <summary>
    /// Width of the full fragment bar; it has to match the width the layout gives the fill image.
    /// </summary>
    public float progress_length = 148f;
    public bool is_Advanced;
    public GameObject? RoleIcon, RoleIcon_Root, Init_RoleIcon, Advanced_RoleIcon;
    /// <summary>
    /// Its 0.02 seconds match the time step that IconMove passes to SmoothDamp; changing just one
    /// of them alters the speed of the glide.
    /// </summary>
    public readonly WaitForSeconds wait_Move = new(0.02f);
    private readonly WaitForSeconds wait_Fade = new(0.016f);
    public Animator? anim;
    private Vector2 _velocity;

    protected override void Awake() => InitPosition = ((RectTransform)transform).anchoredPosition;

    private T? Part<T>(string path) where T : Component => transform.Find(path).Alive()?.GetComponent<T>();
    private GameObject? Node(string path) => transform.Find(path).Alive()?.gameObject;

    public static Sprite? GetIcon(RoleType role, bool advanced)
    {
        // The range test comes first because the switch ends in a catch-all: without it, NONE or
        // an unknown value would get the "/兵种-1" portrait instead of null.
        if (role is < RoleType.RIFLEMAN or > RoleType.SNIPER) return null;
        string suffix = role switch
        {
            RoleType.RIFLEMAN => "/兵种-5", RoleType.SGMAN => "/兵种-6", RoleType.MEDIC => "/兵种-7", RoleType.GRENADIER => "/兵种-3",
            RoleType.BAZOOKA => "/兵种-0", RoleType.FIREBAT => "/兵种-2", RoleType.DOGROBBER => "/兵种-4", RoleType.COMMANDER => "/兵种-8",
            _ => "/兵种-1",
        };
        return Resources.Load<Sprite>((advanced ? "UI/HeadPortrait_Advanced" : "UI/HeadPortrait") + suffix);
    }

    public void InitRole(bool is_Init)
    {
        if (Role_type == RoleType.NONE) return;
        Text? lockedCaption = Part<Text>("未解锁提示/Text");
        if (lockedCaption.IsAlive()) lockedCaption.fontSize = 40;
        Text? name = Part<Text>("名字");
        if (name.IsAlive()) name.fontSize = ReadTextConfig._instance.Alive()?.SystemLanguage == SystemLanguage.Japanese ? 40 : 50;
        // Puts back the plain portrait, since the advance fade hides it and shows the two-image
        // group instead.
        RoleIcon.Alive()?.SetActive(true);
        RoleIcon_Root.Alive()?.SetActive(false);
        RolesDataManage progress = RolesDataManage.Instance;
        is_Advanced = RoleControl.IsRoleAdvanced(Role_type);
        RolesSaveData r = progress._rolesList[Role_type];
        Role_level = r.level + 50 * r.is_advanced;
        RoleControl? screen = RoleControl._RoleControl;
        // The screen keeps its own copy of the level, refreshed here when this card's role is the
        // selected one.
        if (screen.IsAlive() && screen.Role_type == Role_type) screen.Role_level = Role_level;
        ReadRolesData table = ReadRolesData._instance!;
        // Null when the table has no row after the current level, which selects the maximum look
        // below. The unlock level is also read from this next row.
        RolesStruct? next = table.GetStaticData(Role_type, r.level + 1);
        Image? portrait = Part<Image>("头像");
        if (portrait.IsAlive()) portrait.sprite = GetIcon(Role_type, is_Advanced);

        RolesStruct? now = table.GetStaticData(Role_type, r.level);
        if (is_Init && now != null && screen.IsAlive())
            foreach (GameObject m in screen.allRole_model)
            {
                WeaonRefrence? w = m.Alive()?.GetComponent<WeaonRefrence>();
                if (!w.IsAlive() || w.curRoleType != Role_type) continue;
                w.weapon_level = now.Weapon_Rank;
                w.updateCurRoleWeapon();
            }

        // Without player data the level counts as 0, so a role with an unlock level above 0 stays
        // locked.
        int player = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetPlayerLevel() : 0;
        Image? frame = Part<Image>("状态框"), bar = Part<Image>("进度条"), fill = Part<Image>("进度条/填充条");
        Text? levelText = Part<Text>("进度条/等级提示"), pieces = Part<Text>("进度条/进度提示");
        // Tested first, so next is known to be non-null in the two branches that follow.
        if (next == null || progress.IsRoleMax(Role_type))
        {
            Colour(portrait, true);
            Set(frame, Max_kaung_up);
            Set(bar, Max_kaung_down);
            EquipmentText.SetText(name, EquipmentText.Shared.Alive()?.GetRoleName(Role_type) ?? "");
            EquipmentText.SetActive(name, true);
            EquipmentText.SetText(levelText, "<color=#D9115A>" + r.level + "</color>");
            Node("进度条/达到最高等级").Alive()?.SetActive(true);
            EquipmentText.SetActive(pieces, false);
            EquipmentText.SetActive(fill, false);
        }
        else if (next.Unlook_Level - player > 0 || progress.GetRoleLevel(Role_type) < 1)
        {
            // Locked look, reached when the player's level is too low (unlock level 5 against
            // player level 3) or when the role itself is below level 1. The button is disabled, so
            // the card can't be opened.
            Colour(portrait, false);
            Button? b = GetComponent<Button>();
            if (b.IsAlive()) b.interactable = false;
            Set(frame, Un_kaung_up);
            Set(bar, Un_kaung_down);
            Node("未解锁提示").Alive()?.SetActive(true);
            EquipmentText.SetText(Part<Text>("未解锁提示/等级提示"), "LV" + next.Unlook_Level);
            EquipmentText.SetText(lockedCaption, EquipmentText.UI("Unlock"));
            EquipmentText.SetActive(levelText, false);
            EquipmentText.SetActive(Part<Image>("进度条/等级底"), false);
            EquipmentText.SetActive(fill, false);
            EquipmentText.SetActive(pieces, true);
            EquipmentText.SetText(pieces, r.piece_number + "/???");
            EquipmentText.SetActive(name, false);
            Node("进度条/达到最高等级").Alive()?.SetActive(false);
            // Leaves before the shared ending, which would show the level badge again and hide the
            // locked box.
            return;
        }
        else
        {
            Colour(portrait, true);
            Button? b = GetComponent<Button>();
            if (b.IsAlive()) b.interactable = true;
            EquipmentText.SetActive(name, true);
            EquipmentText.SetText(name, EquipmentText.Shared.Alive()?.GetRoleName(Role_type) ?? "");
            Node("进度条/达到最高等级").Alive()?.SetActive(false);
            EquipmentText.SetText(levelText, r.level.ToString());
            int need = progress.GetNeedPiece(Role_type);
            bool enough = r.piece_number >= need;
            Set(frame, enough ? kaung_up : Max_kaung_up);
            Set(bar, enough ? kaung_down : Max_kaung_down);
            if (fill.IsAlive())
            {
                fill.sprite = enough ? satisfy_progress : Un_satisfy_progress;
                // Partial width is proportional: 30 of 40 fragments give 148 * 30 / 40 = 111. The
                // multiplication by a float comes first, so no integer division truncates it, and
                // a need of 0 or less gives the full width instead of a division by zero.
                float width = enough || need <= 0 ? progress_length : progress_length * r.piece_number / need;
                fill.rectTransform.sizeDelta = new Vector2(width, fill.rectTransform.sizeDelta.y);
            }
            EquipmentText.SetActive(pieces, true);
            EquipmentText.SetText(pieces, r.piece_number + "/" + need);
            EquipmentText.SetActive(fill, true);
        }
        // Shared ending of the maximum and upgradable looks; it undoes what an earlier locked look
        // hid or showed.
        EquipmentText.SetActive(levelText, true);
        EquipmentText.SetActive(Part<Image>("进度条/等级底"), true);
        Node("未解锁提示").Alive()?.SetActive(false);
    }

    private static void Set(Image? image, Sprite? sprite)
    {
        // A missing sprite leaves the previous one in place, so the image doesn't turn into a
        // blank rectangle.
        if (image.IsAlive() && sprite != null) image.sprite = sprite;
    }

    private static void Colour(Image? portrait, bool colour)
    {
        if (!portrait.IsAlive()) return;
        portrait.material.SetFloat("_BlackOrWhite", colour ? 0f : 1f);
        portrait.color = new Color(1f, 1f, 1f, colour ? 1f : 110f / 255f);
    }

    public void OnClick()
    {
        EquipmentText.Sound(EffectSoundType.SmallButton);
        RoleControl? screen = RoleControl._RoleControl;
        // While the details are open the tap ends here, after its sound. A tap on the role already
        // selected still gets the pulse, but goes no further.
        if (!screen.IsAlive() || screen.is_OpenRoleExplicit) return;
        EquipmentText.Shared.Alive()?.ButtonScale(gameObject);
        if (screen.Role_type == Role_type) return;
        // Ends a glide still under way, so that two coroutines don't both write the card's
        // position.
        StopAllCoroutines();
        if (frist_role is RectTransform first) StartCoroutine(IconMove(((RectTransform)transform).anchoredPosition, first.anchoredPosition, false));
        UpdataRoleItem();
    }

    /// <summary>As a tap, without the sound, the pulse and the guards.</summary>
    public void UpdataRoleItem()
    {
        RoleControl? screen = RoleControl._RoleControl;
        if (!screen.IsAlive()) return;
        screen.Role_type = Role_type;
        screen.Role_level = Role_level;
        screen.OtherOnClick_Role();
        screen.InitDetails();
    }

    public void InitRoleP(bool is_trun)
    {
        if (is_trun)
        {
            ((RectTransform)transform).anchoredPosition = InitPosition;
            return;
        }
        StopAllCoroutines();
        StartCoroutine(IconMove(((RectTransform)transform).anchoredPosition, InitPosition, true));
    }

    private IEnumerator IconMove(Vector2 start, Vector2 end, bool is_restore)
    {
        _velocity = Vector2.zero;
        var rt = (RectTransform)transform;
        while (true)
        {
            // The damping approaches the target ever more slowly, so the last 2 units are closed
            // by a jump. A card that already stands on the slot passes this test at once and opens
            // without moving.
            if ((rt.anchoredPosition - end).magnitude < 2f)
            {
                // Layer 3 is where the layout's controller keeps this state. A card going home
                // skips the clip.
                if (!is_restore) RoleControl._RoleControl.Alive()?.anim.Alive()?.Play("OpenRoleInformation", 3, 0f);
                rt.anchoredPosition = end;
                yield break;
            }
            rt.anchoredPosition = SmoothDamp(rt.anchoredPosition, end, ref _velocity, 0.08f, 0.02f);
            yield return wait_Move;
        }
    }

    // Critically damped smoothing towards the target (the step of the card move).
    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float dt)
    {
        // With the values IconMove passes, omega is 25, x is 0.5 and exp about 0.606. A card at
        // rest 100 units away gets temp = 50, so its first step leaves (100 + 50) * 0.606, about
        // 91 units.
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector2 change = current - target;
        Vector2 temp = (velocity + change * omega) * dt;
        velocity = (velocity - temp * omega) * exp;
        return target + (change + temp) * exp;
    }

    public void AdvancedRoleIcon()
    {
        // Started by name because stopping by name reaches only coroutines started that way; a
        // second call thus restarts the fade.
        StopCoroutine(nameof(AdvancedRoleIcon_An));
        StartCoroutine(nameof(AdvancedRoleIcon_An));
    }

    private IEnumerator AdvancedRoleIcon_An()
    {
        Image? a = Init_RoleIcon.Alive()?.GetComponent<Image>(), b = Advanced_RoleIcon.Alive()?.GetComponent<Image>();
        RoleIcon.Alive()?.SetActive(false);
        RoleIcon_Root.Alive()?.SetActive(true);
        Init_RoleIcon.Alive()?.SetActive(true);
        if (a.IsAlive()) a.sprite = GetIcon(Role_type, false);
        Advanced_RoleIcon.Alive()?.SetActive(false);
        if (b.IsAlive()) b.sprite = GetIcon(Role_type, true);
        float w1 = 0f, t1 = 1f, w2 = 1f, t2 = 0f;
        // Sampled once, so the step stays constant for the whole fade even if later frames take
        // longer.
        float d = RoleAdvanced.FadeStep(Time.deltaTime, 1.8f);
        Mat(a, w1, t1);
        Mat(b, w2, t2);
        while (true)
        {
            // The plain portrait whitens first, then fades, and the advanced one loses its white
            // while it appears. With d = 0.08 the plain one starts fading at step 12, the advanced
            // one starts at step 14, and the fade is done at step 26.
            w1 += d;
            if (w1 > 0.9f) t1 -= d;
            if (t1 < 0.8f)
            {
                Advanced_RoleIcon.Alive()?.SetActive(true);
                w2 -= d;
                t2 += t2 < 0.8f ? 2f * d : d;
            }
            w1 = Math.Min(w1, 1f);
            t1 = Math.Max(t1, 0f);
            // Kept in a variable because w2 is reset to 0 next, and the final material values must
            // still be written before the coroutine ends.
            bool done = w2 < 0f;
            if (done)
            {
                RoleIcon.Alive()?.SetActive(true);
                RoleIcon_Root.Alive()?.SetActive(false);
                w2 = 0f;
            }
            t2 = Math.Min(t2, 1f);
            Mat(a, w1, t1);
            Mat(b, w2, t2);
            if (done) yield break;
            yield return wait_Fade;
        }
    }

    private static void Mat(Image? i, float white, float translucent)
    {
        if (!i.IsAlive()) return;
        i.material.SetFloat("_White", white);
        i.material.SetFloat("_Translucent", translucent);
    }
}
