/*
 * Drives the battle HUD while the fight runs: the kill and coin counters, coin pop-ups, the
 * role-switch button with its portrait, arrow copies and the toasts for tasks and achievements.
 * Callers push new values in, and each method writes them straight to the scene objects, skipping
 * those that are not alive. Toasts are pooled in ahiveUnitList, where an inactive entry is a free
 * slot, and _toastHide holds the routine that will hide each one. GameOver later stops those
 * routines and hides the pool, so both collections must stay in step with what is on screen.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class GamingUIControl
{
    // During the battle --------------------------------------------------------------------------------------------

    public virtual void UpFrag(int frag, int type)
    {
        // An unknown type gives an empty key, and the counter then keeps its last text. A negative
        // count is shown as 0.
        string key = type switch { 0 => "Kill", 1 => "Kill2", 2 => "KillBoss", _ => "" };
        if (key.Length == 0 || !frag_text.IsAlive()) return;
        frag_text.text = ReadTextConfig.Text("UI", key) + " " + Math.Max(0, frag);
    }

    public virtual void UpdataCoin(long m_coin)
    {
        if (coin_text.IsAlive()) coin_text.text = UIDataManger.UnitConversion(m_coin);
        Animator? a = coin_display.IsAlive() ? coin_display.GetComponent<Animator>() : null;
        // Start time 0 replays the bounce from its beginning, even when coins arrive while the
        // last one is still playing. An inactive display gets the new number without the
        // animation.
        if (a.IsAlive() && a.gameObject.activeInHierarchy) a.Play("CoinScale", 0, 0f);
    }

    public virtual void GetCoinAnimtion(Vector2 pos, long m_number)
    {
        // Each gain gets its own copy of the template, so several can be on screen together. The
        // copy is filled in before it is switched on and removes itself after 3 seconds.
        if (!getcoin_obj.IsAlive() || !getcoin_parent.IsAlive()) return;
        GameObject copy = Instantiate(getcoin_obj!, getcoin_parent);
        copy.transform.position = new Vector3(pos.x, pos.y, 0f);
        Text? t = copy.transform.Find("金币数量").Alive()?.GetComponent<Text>();
        if (t.IsAlive()) t.text = "+" + UIDataManger.UnitConversion(m_number);
        copy.SetActive(true);
        Destroy(copy, 3f);
    }

    public virtual void ChangeRole()
    {
        Press(switchrole);
        // The switch has to come before the redraw, because ChangeRole_Updata reads the role from
        // whoever is PlayerCaptain at that moment.
        if (SoldierMgr._Instance.IsAlive()) SoldierMgr._Instance.SwitchRole();
        ChangeRole_Updata();
    }

    public virtual void ChangeRole_Updata()
    {
        GameObject? captain = EnemyManager._Instance.IsAlive() ? EnemyManager._Instance.PlayerCaptain : null;
        PlayerControll? pc = captain.IsAlive() ? captain.GetComponent<PlayerControll>() : null;
        Image? head = switchrole.IsAlive() ? switchrole.transform.Find("头像").Alive()?.GetComponent<Image>() : null;
        if (head.IsAlive() && pc.IsAlive()) head.sprite = GetIcon(pc._role_type);
    }

    public virtual void ChangeRole_Open()
    {
        // Opening is refused while IsWaiting holds, whereas ChangeRole_Close hides the button in
        // either state.
        if (IsWaiting) return;
        Show(switchrole, true);
    }

    public virtual void ChangeRole_Close() => Show(switchrole, false);

    /// <summary>The portrait of a role; null outside roles 1 to 9.</summary>
    public Sprite? GetIcon(RoleType m_type)
    {
        // The suffix brings its own slash, so it joins directly onto the folder: role 3, not
        // advanced, loads "UI/HeadPortrait/兵种-7". Without a RolesDataManage the plain portrait is
        // used.
        string? suffix = PortraitSuffix((int)m_type);
        if (suffix == null) return null;
        bool advanced = RolesDataManage._instance.IsAlive() && RolesDataManage._instance.IsAdvanced(m_type);
        return Resources.Load<Sprite>((advanced ? "UI/HeadPortrait_Advanced" : "UI/HeadPortrait") + suffix);
    }

    /// <summary>
    /// The picture numbers do not follow the role numbers (role 1 uses picture 5, role 5 uses
    /// picture 0), so the pairs are listed and cannot be computed.
    /// </summary>
    public static string? PortraitSuffix(int role) => role switch
    {
        1 => "/兵种-5", 2 => "/兵种-6", 3 => "/兵种-7", 4 => "/兵种-3", 5 => "/兵种-0",
        6 => "/兵种-2", 7 => "/兵种-4", 8 => "/兵种-8", 9 => "/兵种-1", _ => null,
    };

    public GameObject? CloneArrow(bool is_boos)
    {
        // The caller receives the copy and has to place and remove it, as no reference is kept
        // here. Null comes back when the template or the parent is missing.
        Image? template = is_boos ? boss_image : public_image;
        if (!template.IsAlive() || !Arrow_parent.IsAlive()) return null;
        GameObject copy = Instantiate(template.gameObject, Arrow_parent);
        copy.transform.localPosition = new Vector3(1, 1, 0);
        copy.transform.localScale = new Vector3(1, 1, 0);
        return copy;
    }

    // Toasts -------------------------------------------------------------------------------------------------------

    public virtual void PopAhivelLayer(int id, int type)
    {
        if (!achievePop.IsAlive() || !achiveUnit.IsAlive()) return;
        achievePop.SetActive(true);
        // The template itself serves as the first toast and must sit at index 0, since the offsets
        // of the later ones are counted from its position.
        if (!ahiveUnitList.Contains(achiveUnit!)) ahiveUnitList.Insert(0, achiveUnit!);
        // The first inactive entry is reused, so a free slot near the front of the list is filled
        // before a new one is made.
        GameObject? toast = ahiveUnitList.FirstOrDefault(t => t.IsAlive() && !t.activeSelf);
        if (!toast.IsAlive())
        {
            // The count is taken before the new toast is added, so it equals the toast's slot:
            // with only the template in the list n is 1 and the copy sits 185 below it, the next
            // one 370 below.
            int n = ahiveUnitList.Count;
            toast = Instantiate(achiveUnit!, achievePop.transform);
            toast.transform.localScale = Vector3.one;
            toast.transform.localRotation = Quaternion.identity;
            Vector3 p = achiveUnit.transform.localPosition;
            toast.transform.localPosition = new Vector3(p.x, p.y - 185f * n, p.z);
            ahiveUnitList.Add(toast);
        }
        toast.SetActive(true);
        Animator? a = toast.GetComponent<Animator>();
        if (a.IsAlive()) a.Play("AchivePop", 0, 0f);
        Transform? body = toast.transform.childCount > 0 ? toast.transform.GetChild(0) : null;
        // The toast's parts are found by position under its first child: 0 is the heading, 2 the
        // icon, 3 the name. Reordering the prefab's children would break this.
        Text? heading = ChildText(body, 0), name = ChildText(body, 3);
        Image? icon = body.IsAlive() && body.childCount > 2 ? body.GetChild(2).GetComponent<Image>() : null;
        if (type == 2)
        {
            Set(heading, ReadTextConfig.Text("UI", "Task"));
            TaskData? task = TaskDataManage._instance.IsAlive() ? TaskDataManage._instance.GetTaskList().Find(t => t.id == id) : null;
            if (icon.IsAlive() && task != null) icon.sprite = Resources.Load<Sprite>("UI/AchiveIcon/任务npc头像" + task.icon);
            Set(name, ReadTextConfig.Text("任务名", "任务" + id + "名称"));
        }
        else if (type == 1)
        {
            Set(heading, ReadTextConfig.Text("UI", "AchiveName"));
            AchievementData? ach = AchievementDataManage._instance.IsAlive()
                ? AchievementDataManage._instance.GetAchiveAllData().LastOrDefault(a => a.ID == id) : null;
            if (icon.IsAlive() && ach != null) icon.sprite = GetAchieveSprit(ach);
            Set(name, ReadTextConfig.Text("成就名", "成就" + id + "名称"));
        }
        // A hide routine still recorded for this toast would switch it off before the new message
        // has had its full time, so it is stopped first.
        if (_toastHide.TryGetValue(toast, out Coroutine? running)) StopCoroutine(running);
        _toastHide[toast] = StartCoroutine(HideToast(toast));
    }

    private static Text? ChildText(Transform? body, int index) =>
        body.IsAlive() && body.childCount > index ? body.GetChild(index).GetComponent<Text>() : null;

    private static Sprite? GetAchieveSprit(AchievementData ach)
    {
        // Kinds from 100 up share the boss picture. Below that, three levels share one picture: 1
        // to 3 give 1, 4 to 6 give 2, 7 to 9 give 3. Dividing by 3.0 keeps the fraction that
        // Ceiling needs; level 4 gives 1.33 and so 2.
        int kind = (int)ach.Type;
        if (kind >= 100) return Resources.Load<Sprite>("UI/AchiveIcon/Boss");
        if (ach.Level > 9) return null;
        return Resources.Load<Sprite>("UI/AchiveIcon/type" + kind + "level" + (int)Math.Ceiling(ach.Level / 3.0));
    }

    private IEnumerator HideToast(GameObject toast)
    {
        yield return new WaitForSeconds(3.35f);
        if (toast.IsAlive()) toast.SetActive(false);
        // The entry goes in the same step that frees the toast, so a reused toast does not find a
        // finished routine.
        _toastHide.Remove(toast);
    }
}
