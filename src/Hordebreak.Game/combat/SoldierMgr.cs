/*
 * Builds the squad of a battle scene and keeps it in order. Awake starts a coroutine that loads
 * the role prefabs over several frames and then runs Init, which fields the soldiers through
 * InitRole and starts the stage unless the guide goes first. The shared state is _soldiers: slot 0
 * is the captain's, a soldier's _index must match its slot, and landed survivors sit in the list
 * before they have joined. Deaths and switches therefore change the list first, renumber it, and
 * only then raise the formation event, so that handlers work from the new order.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The player's squad in a battle scene: fields one soldier per unlocked role (the first as captain), adds the
/// survivors that parachute in, hands the captaincy over, loses the battle when the captain falls with nobody joined,
/// and keeps the squad-wide role buffs and the continue-fight bonus in step with the squad.
/// </summary>
public sealed class SoldierMgr : Behaviour
{
    private static readonly HostSlot<SoldierMgr?> _InstanceSlot = new();
    public static SoldierMgr? _Instance { get => _InstanceSlot.Value; set => _InstanceSlot.Value = value; }

    public delegate void Delegate_start_strengthen();

    /// <summary>
    /// Holds joined soldiers and waiting survivors alike, so its Count can exceed
    /// GetSurvivorsNumber.
    /// </summary>
    public List<Soldier> _soldiers = new();
    public Soldier? _captain;
    /// <summary>
    /// Copied into Formation.Col in Awake; a later change here does not reach the formation by
    /// itself.
    /// </summary>
    public int _col = 3;
    /// <summary>The template every soldier object is made from (set in the scene).</summary>
    public GameObject? _soldier_template;
    public List<GameObject?> _player_obj_list = new();
    public Transform? _BirthPoint;
    public string[] _formationName = { "随机站位", "一字长蛇", "方阵", "矩阵", "龟甲阵" };
    public event VoidDelegateFormation? _onFormationChange;
    public event VoidDelegate? _onTargetPositionChange;
    /// <summary>
    /// Raised when the captain falls with nobody joined and lowered by InitRole; special stages
    /// land no survivor while it is set.
    /// </summary>
    public bool is_game_fail;
    public bool is_start_strengthen;
    public event Delegate_start_strengthen? StartStrengthenDel;
    public int StrengthenType;
    public float StrengthenPercent = 0.1f;
    public GameObject? StrengthenParticle;
    public bool _is_update_tip;
    /// <summary>The scene's on-screen joystick (set in the scene).</summary>
    public Joystick? joystick;

    /// <summary>The squad is built and the stage started (tests and the tutorial wait for it).</summary>
    public bool IsSquadReady { get; private set; }

    protected override void Awake()
    {
        _Instance = this;
        Formation.Col = _col;
        _soldiers = new List<Soldier>();
        // Picks one child of BirthPointParent at random; with no parent or no children _BirthPoint
        // stays as it was, and AddPlayer falls back to this object's own position if it is unset.
        GameObject? parent = GameObject.Find("BirthPointParent");
        if (parent.IsAlive() && parent.transform.childCount > 0)
            _BirthPoint = parent.transform.GetChild(Rng.Range(0, parent.transform.childCount));
        StartCoroutine(nameof(InitPlayerObj));
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still points here, so a manager that registered later is
        // not wiped out by this one's end.
        if (_Instance == this) _Instance = null;
    }

    /// <summary>
    /// Loads the templates of roles 1 to 9, one per frame, then builds the squad. Role 3 comes from
    /// Prefab/Soldier/Battle/Soldier3, or from the Advanced folder once that role is advanced. A
    /// failed load is still added, so role i stays at list position i - 1.
    /// </summary>
    public IEnumerator InitPlayerObj()
    {
        _player_obj_list.Clear();
        var roles = RolesDataManage._instance;
        for (int i = 1; i <= 9; i++)
        {
            bool advanced = roles.IsAlive() && roles.IsAdvanced((RoleType)i);
            string path = (advanced ? "Prefab/Soldier/Battle/Advanced/Soldier" : "Prefab/Soldier/Battle/Soldier") + i;
            // A template load completes on a later frame, as an asynchronous load would.
            yield return null;
            _player_obj_list.Add(Resources.Load<GameObject>(path));
        }
        Init();
    }

    /// <summary>
    /// Chooses between the guided and the normal opening. When the guide claims the game, the load
    /// screen is closed, guide steps 2 and 6 start before the squad is made, and the stage row's
    /// light settings are applied here, because InitRole may not start the stage. Otherwise the
    /// squad is built and the HUD opens.
    /// </summary>
    public void Init()
    {
        var guide = NavalGuideManager._inctence;
        if (guide.IsAlive() && guide.GameInit(true))
        {
            if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.CloseLoad();
            guide.StartGuide(2);
            guide.StartGuide(6);
            InitRole();
            var tally = StageDataManage._instance;
            if (tally.IsAlive() && ReadStageData._instance.IsAlive())
            {
                StageStruct? row = ReadStageData._instance.GetStructData(tally._stage_now_id);
                if (row != null) tally.SetSceneState(row.Brightness, row.Degrees);
            }
            return;
        }
        InitRole();
        var hud = GamingUIControl._GamingUIControl;
        if (hud.IsAlive()) hud.InGameScene();
    }

    /// <summary>
    /// Fields the used roles in the order GetUsedRole gives them, so the first one that could be
    /// made becomes captain. With no roles the squad stays empty and the captain's set-up is
    /// skipped, yet IsSquadReady is still set.
    /// </summary>
    public void InitRole()
    {
        is_game_fail = false;
        var roles = RolesDataManage._instance;
        if (roles.IsAlive())
            foreach (RolesSaveData role in roles.GetUsedRole()) AddPlayer(role.type);

        if (_soldiers.Count > 0)
        {
            _captain = _soldiers[0];
            _captain._isCaptain = true;
            // The captain follows the joystick, so its path-finding is switched off; SwitchRole
            // turns it on again for a captain who steps down.
            if (_captain._move.IsAlive()) _captain._move.canMove = false;
            if (joystick.IsAlive())
            {
                // The joystick has no captain of its own before the squad exists: bind the first one here.
                joystick.SetDirectTransform(_captain.transform);
                joystick.cameraLookAt = _captain.transform;
                joystick.InitCamera();
            }
            _captain.gameObject.tag = "Captain";
            SetListener(_captain, true);
            if (EnemyManager._Instance.IsAlive()) EnemyManager._Instance.PlayerCaptain = _captain.gameObject;
        }
        _onFormationChange?.Invoke(FormationType.Surround);
        var hud = GamingUIControl._GamingUIControl;
        if (hud.IsAlive()) hud.ChangeRole_Updata();
        SetRoleIconState();
        IsSquadReady = true;

        var guide = NavalGuideManager._inctence;
        // While the guide goes first the stage is not started here; InitScene makes the same
        // InitStage call later.
        bool guideFirst = guide.IsAlive() && guide.GameInit(false);
        if (!guideFirst && StageDataManage._instance.IsAlive()) StageDataManage._instance.InitStage();
    }

    public void AddPlayer(RoleType type)
    {
        Vector3 at = _BirthPoint.IsAlive() ? _BirthPoint.position : transform.position;
        Soldier? soldier = MakeSoldier(type, at, landing: false);
        if (!soldier.IsAlive()) return;
        SetRoleIconState();
        UpdateTeamBuff();
    }

    /// <summary>
    /// Lands a survivor who waits to be picked up. It is in the list at once, so it gives and
    /// receives team buffs, but it does not count as a joined member.
    /// </summary>
    public void AddLandingPlayer(RoleType type, Vector3 position, bool _is_attack)
    {
        Soldier? soldier = MakeSoldier(type, position, landing: true);
        if (!soldier.IsAlive()) return;
        _onFormationChange?.Invoke(FormationType.Surround);
        var control = soldier.GetComponent<PlayerControll>()!;
        if (_is_attack) control.SetInvincibleState();
        else control.SetNoAttackState();
        UpdateTeamBuff();
        // The tip loop never ends by itself, so this flag keeps a second landing from starting
        // another; the running loop rereads the list on each pass and finds the newcomer.
        if (_is_update_tip) return;
        _is_update_tip = true;
        StartCoroutine(nameof(UpdateTip));
    }

    private Soldier? MakeSoldier(RoleType type, Vector3 at, bool landing)
    {
        if (!_soldier_template.IsAlive())
        {
            Log.Error("SoldierMgr: no soldier template");
            return null;
        }
        GameObject obj = Instantiate(_soldier_template, at, Quaternion.identity);
        var soldier = obj.GetComponent<Soldier>()!;
        var control = obj.GetComponent<PlayerControll>()!;
        // Added before Init so that Count - 1 is this soldier's own slot.
        _soldiers.Add(soldier);
        obj.transform.SetParent(transform, true);
        soldier.Init(_soldiers.Count - 1);
        soldier._getSoldierCount = HandleOnGetSoldierCount;
        soldier._getCaptainTarget = HandleOnGetCaptainTarget;
        soldier._getCaptainPosition = HandleOnGetCaptainPosition;
        soldier._getCaptainDir = HandleOnGetCaptainDir;
        control.joystick = joystick;
        if (landing)
        {
            control.LandingTargetPos = at;
            control.IsLanding = true;
            // A survivor counts as joined only once the captain picks it up.
            control.is_join_team = false;
        }
        control.SetModel(type);
        // Subscribed only after the model is set, so neither event reaches a half-built soldier.
        _onTargetPositionChange += soldier.HandleOnTargetPositionChange;
        _onFormationChange += soldier.HandleOnFormationChange;
        return soldier;
    }

    /// <summary>
    /// Passes the captaincy to the next joined soldier. With A as captain, w waiting and B joined,
    /// the list A, w, B turns to w, B, A and then to B, A, w, so B leads and the indexes become 0,
    /// 1, 2. If A is the only one joined, the rotation comes round to A again. The opening check
    /// guarantees a joined soldier, without which the loop would not end.
    /// </summary>
    public void SwitchRole()
    {
        if (!_captain.IsAlive() || GetSurvivorsNumber() == 0) return;
        Soldier old = _captain;
        old._isCaptain = false;
        old.gameObject.tag = "Player";
        if (old._move.IsAlive()) old._move.canMove = true;
        old.GetComponent<PlayerControll>().Alive()?.HideMoveTip();
        SetListener(old, false);

        // The first turn is unconditional, since the present captain would otherwise pass the
        // Joined test and stay.
        RotateLeft();
        while (!Joined(_soldiers[0])) RotateLeft();
        Renumber(0);

        Soldier cap = _soldiers[0];
        AppointCaptain(cap);
        cap.gameObject.tag = "Captain";
        var control = cap.GetComponent<PlayerControll>()!;
        control.ChangePlaySound();
        control.PlayFlag();

        _onFormationChange?.Invoke(FormationType.Rank);
        var hud = GamingUIControl._GamingUIControl;
        if (hud.IsAlive()) hud.ChangeRole_Updata();
        SetRoleIconState();
    }

    /// <summary>
    /// Removes slot 0, so it relies on the captain standing there. Waiting survivors do not save
    /// the battle: the count is of joined soldiers only, and the loop below needs at least one of
    /// them to end.
    /// </summary>
    public void DieCaptain()
    {
        if (_soldiers.Count == 0) return;
        Soldier dead = _soldiers[0];
        _onFormationChange -= dead.HandleOnFormationChange;
        _soldiers.RemoveAt(0);

        if (GetSurvivorsNumber() == 0)
        {
            is_game_fail = true;
            // Slows time for the closing camera move; GameOverFail must run to bring the scale
            // back to 1.
            Time.timeScale = 0.25f;
            if (CavasScalerContrller._instance.IsAlive()) CavasScalerContrller._instance.PlayCameraAnim();
            var hud = GamingUIControl._GamingUIControl;
            if (hud.IsAlive()) hud.GameOver();
            Invoke(nameof(GameOverFail), 0.5f);
            return;
        }

        while (!Joined(_soldiers[0])) RotateLeft();
        Renumber(0);
        AppointCaptain(_soldiers[0]);

        _onFormationChange?.Invoke(FormationType.Surround);
        var h = GamingUIControl._GamingUIControl;
        if (h.IsAlive()) h.ChangeRole_Updata();
        SetRoleIconState();
        UpdateTeamBuff();
    }

    /// <summary>
    /// Removes a fallen follower by its stored index.
    /// </summary>
    public void DiePlayer(GameObject obj)
    {
        var soldier = obj.GetComponent<Soldier>();
        if (!soldier.IsAlive()) return;
        int index = soldier._index;
        // The identity check stops a repeated call from removing someone else: after the soldier
        // in slot 2 is gone, its stale index 2 belongs to the next one.
        if (index < 0 || index >= _soldiers.Count || _soldiers[index] != soldier) return;
        _onFormationChange -= soldier.HandleOnFormationChange;
        _soldiers.RemoveAt(index);
        // Slot 0 keeps its number, so only the followers are renumbered.
        Renumber(1);
        _onFormationChange?.Invoke(FormationType.Surround);
        SetRoleIconState();
        UpdateTeamBuff();
    }

    public void GameOverFail()
    {
        Time.timeScale = 1f;
        StageModes.Current.Defeat();
    }

    /// <summary>
    /// Switching needs two joined soldiers, the captain included.
    /// </summary>
    public void SetRoleIconState()
    {
        var hud = GamingUIControl._GamingUIControl;
        if (!hud.IsAlive()) return;
        if (GetSurvivorsNumber() >= 2) hud.ChangeRole_Open();
        else hud.ChangeRole_Close();
    }

    public int GetSurvivorsNumber()
    {
        int n = 0;
        foreach (Soldier s in _soldiers)
            if (Joined(s)) n++;
        return n;
    }

    public List<PlayerControll> DetectionRoleType(RoleType type)
    {
        var list = new List<PlayerControll>();
        foreach (Soldier s in _soldiers)
        {
            var c = s.GetComponent<PlayerControll>();
            if (c.IsAlive() && c._role_type == type) list.Add(c);
        }
        return list;
    }

    /// <summary>
    /// True as soon as one soldier is below full health; waiting survivors count too.
    /// </summary>
    public bool Is_ShowHPAddEffect()
    {
        foreach (Soldier s in _soldiers)
        {
            var c = s.GetComponent<PlayerControll>();
            if (c.IsAlive() && c._hp < c.Max_HP) return true;
        }
        return false;
    }

    /// <summary>Hands every squad member's role buff to every squad member.</summary>
    public void UpdateTeamBuff()
    {
        // Members holding buffs are noted before the lists are cleared, because afterwards nothing
        // would tell who has to be recalculated.
        _had_buffs.Clear();
        foreach (Soldier s in _soldiers)
        {
            var c = s.GetComponent<PlayerControll>();
            if (c.IsAlive() && c._buff_list.Count > 0) _had_buffs.Add(c);
        }
        ClearTeamBuff();
        var buffs = ReadBuffData._instance;
        if (buffs.IsAlive())
        {
            for (int i = 0; i < _soldiers.Count; i++)
            {
                var c = _soldiers[i].GetComponent<PlayerControll>();
                // A Buff of 0 means the role gives none.
                if (!c.IsAlive() || c._role_data == null || c._role_data.Buff == 0) continue;
                BuffStruct? buff = buffs.GetStructData(c._role_data.Buff);
                if (buff != null) AddTeamBuff(buff, c._role_type);
            }
        }
        // A member whose last buff-giver is gone gets its values back without that buff.
        foreach (PlayerControll c in _had_buffs)
            if (c.IsAlive() && c._buff_list.Count == 0) c.UpdateBuff();
        _had_buffs.Clear();
    }

    private readonly List<PlayerControll> _had_buffs = new();

    public void ClearTeamBuff()
    {
        foreach (Soldier s in _soldiers) s.GetComponent<PlayerControll>().Alive()?.ClearBuff();
    }

    public void AddTeamBuff(BuffStruct buff, RoleType type)
    {
        foreach (Soldier s in _soldiers) s.GetComponent<PlayerControll>().Alive()?.AddBuff(buff);
    }

    public void StartStrengthen(int strengthen_type, float strengthen_percent)
    {
        StrengthenType = strengthen_type;
        StrengthenPercent = strengthen_percent;
        // Type and percent are stored before the event so that handlers can read them; the flag
        // goes up only after they have run.
        StartStrengthenDel?.Invoke();
        is_start_strengthen = true;
    }

    public void InitScene()
    {
        if (StageDataManage._instance.IsAlive()) StageDataManage._instance.InitStage();
    }

    /// <summary>Every 0.1 s: only the nearest waiting survivor shows its arrow.</summary>
    public IEnumerator UpdateTip()
    {
        var wait = new WaitForSeconds(0.1f);
        var tips = new List<EnemyDirectTip>();
        while (true)
        {
            tips.Clear();
            foreach (Soldier s in _soldiers)
            {
                var c = s.GetComponent<PlayerControll>();
                if (!c.IsAlive() || c.is_join_team) continue;
                EnemyDirectTip? tip = c.GetTip();
                if (tip.IsAlive()) tips.Add(tip);
            }
            EnemyDirectTip.OpenNearest(tips);
            yield return wait;
        }
    }

    public int HandleOnGetSoldierCount() => _soldiers.Count;

    /// <summary>
    /// Without a living captain this and the two getters below give the zero vector.
    /// </summary>
    public Vector3 HandleOnGetCaptainPosition() => _captain.IsAlive() ? _captain.transform.position : Vector3.zero;

    public Vector3 HandleOnGetCaptainDir() => _captain.IsAlive() ? _captain.transform.forward : Vector3.zero;

    public Vector3 HandleOnGetCaptainTarget() => _captain.IsAlive() ? _captain._targetPosition : Vector3.zero;

    public void SetTarget() => _onTargetPositionChange?.Invoke();

    /// <summary>
    /// A soldier without a living PlayerControll counts as not joined.
    /// </summary>
    private static bool Joined(Soldier s) => s.GetComponent<PlayerControll>().Alive()?.is_join_team ?? false;

    /// <summary>
    /// Keeps the circular order but leaves every _index stale until Renumber runs.
    /// </summary>
    private void RotateLeft()
    {
        Soldier first = _soldiers[0];
        _soldiers.RemoveAt(0);
        _soldiers.Add(first);
    }

    private void Renumber(int from)
    {
        for (int i = from; i < _soldiers.Count; i++) _soldiers[i]._index = i;
    }

    // The new captain: joystick, camera, move marker, listener and the horde's chase target.
    private void AppointCaptain(Soldier cap)
    {
        _captain = cap;
        cap._isCaptain = true;
        if (joystick.IsAlive())
        {
            joystick.SetDirectTransform(cap.transform);
            joystick.cameraLookAt = cap.transform;
            if (joystick.followCamera.IsAlive())
            {
                joystick.followCamera.target = cap.transform;
                joystick.followCamera.lookAt = cap.transform;
            }
        }
        if (cap._move.IsAlive()) cap._move.canMove = false;
        cap.GetComponent<PlayerControll>().Alive()?.ShowMoveTip();
        SetListener(cap, true);
        // Spawn points also measure their distance from this object, so it has to follow each
        // change of captain.
        if (EnemyManager._Instance.IsAlive()) EnemyManager._Instance.PlayerCaptain = cap.gameObject;
    }

    private static void SetListener(Soldier s, bool on)
    {
        var listener = s.GetComponent<AudioListener>();
        if (listener.IsAlive()) listener.enabled = on;
    }
}
