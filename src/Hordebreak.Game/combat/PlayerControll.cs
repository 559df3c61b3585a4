/*
 * Runs a soldier from arrival to death on its root object, while a separate model, created in
 * Start under the same parent, carries the SoldierBase, the animation and the blood bar. Each
 * frame Update handles landing, joining and merging, then the slow and shooting timers, and
 * FollowModel moves the model to the root and picks the animation. The DetectionEnemy coroutine
 * chooses the target and sets the fields that FollowModel and the weapon read. The template
 * _player_obj must be set before Start, which otherwise logs an error and leaves the soldier
 * without a model.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The controller on every soldier: makes the role's model and keeps it on the soldier object, picks its animation
/// state, searches a target every 0.5 s and drives its kind's firing, lands and joins rescued soldiers, merges two of
/// one role and star level, takes damage, applies slows and removes the soldier when it dies. The stat side is the
/// other part of this class.
/// </summary>
public sealed partial class PlayerControll : Behaviour
{
    public float MoveRtateSpeed = 5f;
    public Joystick? joystick;
    /// <summary>
    /// The template to copy; _player below is the live model made from it.
    /// </summary>
    public GameObject? _player_obj;
    public GameObject? _player;
    public Soldier? _player_soldier;
    public SoldierBase? _soldier_base;
    public SoldierMove? _move_target;
    public ItemBoxRole? _item_box_role;
    public GameObject? _look_target;
    public bool is_atk_traget;
    public bool stop_shooting;
    /// <summary>
    /// Seconds the attack pose is still held after the target is lost, counted down in Update while
    /// stop_shooting is set.
    /// </summary>
    public float _stop_time = 2f;
    public float _move_speed = 10f;
    public float _down_speed_time = 10f;
    public bool _is_down_speed;
    public bool IsLanding;
    public bool IsLandingOver = true;
    public Vector3 LandingTargetPos;
    /// <summary>
    /// True by default, so a soldier that does not arrive by parachute belongs to the squad at
    /// once; Update clears it while landing.
    /// </summary>
    public bool is_join_team = true;
    public RoleType _role_type;
    public float _hp = 1f;
    public float Max_HP = 10f;
    public float _atk_range = 10f;
    public RolesStruct? _role_data;
    public WeaponStruct? _weapon_data;
    public List<BuffStruct> _buff_list = new();
    public int CurrentRoleStartLevel = 1;
    public PlayerControll? TheSameRoleTypeObject;
    public bool IsUpdateDistance;
    public List<PlayerControll> theSameTypeRole = new();
    public float _role_angle;
    public float _target_angle;
    /// <summary>
    /// Progress of the turn towards the target, from 0 at _role_angle to 1 at _target_angle.
    /// </summary>
    public float _angle_pro;
    public GameObject? _star_two;
    public GameObject? _star_three;
    public GameObject? _star_obj;
    public bool is_Treatment;
    public bool is_UpAttack;
    public bool is_show_buff_range;
    public Dictionary<PlayerBuffObjectType, GameObject> all_buff = new();
    public bool _is_no_attack;
    public bool _is_show_no_attack;
    public bool _is_in_invincible;
    public GameObject? _no_attack_effect;
    public GameObject? _ws_effect;

    // A DownSpeed slow stands until its restore; the frame's speed writes wait for it.
    private bool _slowed;
    private Collider? _collider;
    private AudioSource? _audio;
    private Coroutine? _detection;

    // A merged soldier is destroyed, not dead: only a missing model counts as dead here.
    public bool IsDead => _has_died || _soldier_base is null || _soldier_base._soldier_state == SoldierState.DEATH;

    /// <summary>
    /// Set when health runs out and not cleared again. IsDead also answers true while _soldier_base
    /// is null, so a soldier without its model is skipped by the same checks.
    /// </summary>
    private bool _has_died;

    protected override void Awake()
    {
        _buff_list = new List<BuffStruct>();
        theSameTypeRole = new List<PlayerControll>();
        _star_obj = null;
    }

    protected override void Start()
    {
        if (joystick.IsAlive()) joystick.moveSpeed = MoveRtateSpeed;
        _player_soldier = GetComponent<Soldier>();
        _move_target = GetComponent<SoldierMove>();
        _item_box_role = GetComponent<ItemBoxRole>();
        _collider = GetComponent<Collider>();
        _audio = GetComponent<AudioSource>();
        _look_target = CaptainObject();
        var mgr = SoldierMgr._Instance;
        // OnDestroy takes this handler off again; otherwise the manager would keep calling a
        // soldier that is gone.
        if (mgr.IsAlive()) mgr.StartStrengthenDel += StartStrengthen;

        if (!_player_obj.IsAlive())
        {
            Log.Error("PlayerControll: no model template for " + _role_type);
            return;
        }
        // Root and model share a parent, so destroying that parent on death or merging removes
        // both.
        _player = Instantiate(_player_obj, transform.position, transform.rotation, transform.parent);
        _soldier_base = _player.GetComponent<SoldierBase>();
        // Player and role buffs count from the start, not from the first squad change.
        UpdateBuff();

        if (IsLanding)
        {
            // The drop starts 10 units above the landing point. Movement and collider stay off and
            // the target search does not start until DestoryParachute.
            _player.transform.position = LandingTargetPos + new Vector3(0f, 10f, 0f);
            IsLandingOver = false;
            if (_soldier_base.IsAlive() && _soldier_base.ParachuteObj.IsAlive()) _soldier_base.ParachuteObj.SetActive(true);
            if (_move_target.IsAlive()) _move_target.enabled = false;
            if (_collider.IsAlive()) _collider.enabled = false;
            _soldier_base.Alive()?.SetSoldierAnimator(SoldierState.LANDING);
            // The squad's bonus may have been raised before this soldier subscribed, so it is
            // applied here directly.
            if (mgr.IsAlive() && mgr.is_start_strengthen) StartStrengthen();
        }
        else
        {
            _detection = StartCoroutine(nameof(DetectionEnemy));
            _soldier_base.Alive()?.SetSoldierAnimator(SoldierState.IDLE);
        }

        if (_weapon_data != null) _soldier_base.Alive()?.SetWeaponData(_weapon_data);
        if (_role_type != RoleType.DOGROBBER && _soldier_base.IsAlive() && _soldier_base._weapon_obj.IsAlive() && _weapon_data != null
            && WeaponMeshConfig._Instance.IsAlive())
            WeaponMeshConfig._Instance.GetWeaponMesh(GetWeaponMeshName(_role_type), _soldier_base._weapon_obj);
        _player.GetComponent<RoleBlood>().Alive()?.InitBlood(Max_HP, false);
        if (_player_soldier.IsAlive() && _player_soldier._isCaptain) ShowMoveTip();
        if (_role_type == RoleType.RIFLEMAN)
        {
            // Merging multiplies the root's scale, so a rifleman grows from 0.8 to 0.96 at its
            // first merge.
            transform.localScale = Vector3.one * 0.8f;
            _player.transform.localScale = Vector3.one * 0.8f;
            if (_no_attack_effect.IsAlive()) _no_attack_effect.transform.localScale = Vector3.one * 2f;
        }
    }

    protected override void OnDestroy()
    {
        var mgr = SoldierMgr._Instance;
        if (mgr.IsAlive()) mgr.StartStrengthenDel -= StartStrengthen;
    }

    protected override void Update()
    {
        FaceStarToCamera();
        if (IsLanding)
        {
            is_join_team = false;
            if (!_player.IsAlive()) return;
            // UpdateLanding ends the frame even when it touches down, so joining is first tried on
            // the next one.
            if (UpdateLanding()) return;
        }
        UpdateJoining();
        UpdateMerging();
        // Joining and merging above check for death themselves; everything below relies on this
        // line.
        if (IsDead) return;

        if (_is_down_speed)
        {
            _down_speed_time -= Time.deltaTime;
            if (_down_speed_time <= 0f)
            {
                _is_down_speed = false;
                RecoverySpeed();
            }
        }
        if (stop_shooting)
        {
            _stop_time -= Time.deltaTime;
            if (_stop_time <= 0f) stop_shooting = false;
        }
        // IsLanding ends at touchdown, but IsLandingOver waits for the parachute to go, so the
        // model stays in its landing animation until then.
        if (_player.IsAlive() && IsLandingOver) FollowModel();
        UpdateIndicators();
    }

    // Returns true while this frame's work ends with the landing.
    private bool UpdateLanding()
    {
        Transform model = _player!.transform;
        Vector3 rest = LandingTargetPos - model.position;
        if (rest.sqrMagnitude > 0.01f)
        {
            // Each frame covers a tenth of the remaining way, so 10 units become 9, then 8.1. The
            // drop slows near the ground and ends within 0.1 units, the root of the 0.01 tested
            // above.
            model.position += rest * 0.1f;
            return true;
        }
        _soldier_base.Alive()?.SetSoldierAnimator(SoldierState.LANDINGFALSE);
        _soldier_base.Alive()?.SetSoldierParachuteAnimation("DownOver");
        // The delayed call turns movement and collider back on and starts the target search.
        Invoke(nameof(DestoryParachute), 1.7f);
        // canMove stays false after the component is enabled again, so the soldier waits in place
        // until UpdateJoining lets it go.
        if (_move_target.IsAlive()) _move_target.canMove = false;
        IsLanding = false;
        PlayRoleMusic(_role_type, 4, _audio);
        if (_soldier_base.IsAlive() && _soldier_base._help_effect.IsAlive()) _soldier_base._help_effect.SetActive(true);
        EnemyDirectTip? tip = GetTip();
        if (tip.IsAlive())
        {
            tip._type = 2;
            tip.roleType = _role_type;
            tip.enabled = true;
        }
        return true;
    }

    private void UpdateJoining()
    {
        if (is_join_team || IsLanding || IsDead || !_player.IsAlive()) return;
        GameObject? captain = CaptainObject();
        if (!captain.IsAlive() || captain == gameObject) return;
        // The distance is squared, so 25 means the captain must come within 5 units.
        if ((_player.transform.position - captain.transform.position).sqrMagnitude >= 25f) return;
        // Set first, so the guard at the top keeps the rescue from being counted again on later
        // frames.
        is_join_team = true;
        if (_move_target.IsAlive()) _move_target.canMove = true;
        if (_soldier_base.IsAlive() && _soldier_base._help_effect.IsAlive()) _soldier_base._help_effect.SetActive(false);
        EnemyDirectTip? tip = GetTip();
        if (tip.IsAlive())
        {
            tip.DestroyDirect();
            tip.enabled = false;
        }
        PlayRoleMusic(_role_type, 1, _audio);
        if (StageDataManage._instance.IsAlive()) StageDataManage._instance.RescueNumber();
        // A soldier hidden by SetNoAttackState gets its Player tag back; any other loses its
        // invincibility on joining, without waiting for the 10 s timer.
        if (_is_no_attack)
        {
            _is_no_attack = false;
            gameObject.tag = "Player";
        }
        else _is_in_invincible = false;
        if (_no_attack_effect.IsAlive()) _no_attack_effect.SetActive(false);
        if (_ws_effect.IsAlive()) _ws_effect.SetActive(false);
    }

    private void FollowModel()
    {
        Transform model = _player!.transform;
        // Scale changes from merging are made on the root and reach the model here.
        model.localScale = transform.localScale;
        bool captain = _player_soldier.IsAlive() && _player_soldier._isCaptain;
        if (is_atk_traget && _look_target.IsAlive())
        {
            model.position = transform.position;
            Vector3 to = _look_target.transform.position - model.position;
            // The angle is measured from the z axis, so a target straight along x gives 90. A
            // target on the same spot has no direction and keeps the starting angle.
            float f = to.x * to.x + to.z * to.z > 1e-8f ? MathF.Atan2(to.x, to.z) * Mathf.Rad2Deg : _role_angle;
            if (f < 0f) f += 360f;
            // Brings both angles within half a turn so that the model takes the short way: from
            // 350 to 10, the start becomes -10 and the turn is 20 degrees instead of 340.
            if (MathF.Abs(_role_angle - f) > 180f)
            {
                if (f > 180f) f -= 360f;
                if (_role_angle > 180f) _role_angle -= 360f;
            }
            _target_angle = f;
            // Progress rises by 5 per second and jumps to 1 from 0.9, so a turn takes about 0.2 s
            // whatever its angle.
            _angle_pro = MathF.Min(_angle_pro + 5f * Time.deltaTime, 1f);
            model.rotation = Quaternion.Euler(0f, Mathf.LerpUnclamped(_role_angle, f, _angle_pro), 0f);
            if (_angle_pro >= 0.9f) _angle_pro = 1f;
            SoldierState current = _soldier_base.Alive()?._soldier_state ?? SoldierState.NONE;
            // A standing captain's root turns with the model; on the move the root keeps its own
            // heading while the model faces the target.
            if (captain && (current == SoldierState.IDLE || current == SoldierState.IDLEATTACK))
                transform.rotation = model.rotation;
        }
        else
        {
            model.position = transform.position;
            model.rotation = transform.rotation;
        }

        bool attacking = is_atk_traget || stop_shooting;
        bool moving;
        if (captain)
        {
            if (_soldier_base.IsAlive() && _soldier_base._move_tip.IsAlive()) _soldier_base._move_tip.transform.rotation = transform.rotation;
            // The captain moves by player input. The others count as moving when their model is
            // more than 1 unit from their squad slot, and not before they have joined.
            moving = AxisValue("Vertical") != 0f || AxisValue("Horizontal") != 0f;
            // Written every frame, so a speed airdrop takes effect and ends without another call.
            // A running slow holds this write back, or it would be undone at once.
            if (!Slowed && joystick.IsAlive()) joystick.moveSpeed = RoleSpeed(10f);
        }
        else
        {
            Vector3 slot = _player_soldier.Alive()?._targetPosition ?? transform.position;
            moving = is_join_team && (model.position - slot).sqrMagnitude > 1f;
        }
        SoldierState state = moving ? (attacking ? SoldierState.MOVEATTACK : SoldierState.MOVE)
            : (attacking ? SoldierState.IDLEATTACK : SoldierState.IDLE);
        _soldier_base.Alive()?.SetSoldierAnimator(state);
        if (!Slowed && _move_target.IsAlive()) _move_target.maxSpeed = RoleSpeed(9.5f);
    }

    private bool Slowed => _slowed || _is_down_speed;

    private float AxisValue(string axis) => joystick.IsAlive() ? joystick.GetAxis(axis) : Input.GetAxis(axis);

    private float RoleSpeed(float baseSpeed) => _item_box_role.IsAlive() ? _item_box_role.GetRoleSpeed(baseSpeed) : baseSpeed;

    private void FaceStarToCamera()
    {
        if (!_star_obj.IsAlive()) return;
        Camera? cam = Camera.main;
        if (cam.IsAlive()) _star_obj.transform.rotation = cam.transform.rotation;
    }

    public void DestoryParachute()
    {
        if (_soldier_base.IsAlive() && _soldier_base.ParachuteObj.IsAlive())
        {
            Destroy(_soldier_base.ParachuteObj);
            _soldier_base.ParachuteObj = null;
        }
        if (_move_target.IsAlive()) _move_target.enabled = true;
        if (_collider.IsAlive()) _collider.enabled = true;
        IsLandingOver = true;
        // The handle is kept for PlayerHit, which stops the search on death.
        _detection = StartCoroutine(nameof(DetectionEnemy));
        LandingRoleTypeDetection();
    }

    /// <summary>Every 0.5 s: the nearest live enemy strictly inside the range becomes the target.</summary>
    public IEnumerator DetectionEnemy()
    {
        var wait = new WaitForSeconds(0.5f);
        while (true)
        {
            // The wait comes first, so the first search happens half a second after the start.
            yield return wait;
            // Leaving here ends the search for good; nothing in the loop restarts it.
            if (IsDead || IsStageOver()) yield break;
            if (_is_no_attack && _is_show_no_attack) continue;
            GameObject? target = NearestEnemy();
            if (target.IsAlive())
            {
                // Runs only when going from no target to one. Firing starts 0.5 s later, and a
                // switch between targets does not schedule it again.
                if (!is_atk_traget)
                {
                    stop_shooting = false;
                    _stop_time = 2f;
                    Invoke(nameof(StartShooting), 0.5f);
                }
                is_atk_traget = true;
                _look_target = target;
                // A new target restarts the turn from the model's present angle. The comparison
                // needs the old _Launch_target, so it must come before the assignment below.
                if (_soldier_base.IsAlive() && _soldier_base._Launch_target != target)
                {
                    _angle_pro = 0f;
                    _role_angle = _player.IsAlive() ? _player.transform.eulerAngles.y : 0f;
                }
                if (_soldier_base.IsAlive()) _soldier_base._Launch_target = target;
            }
            else
            {
                // Losing the last target stops the fire once and starts the 2 s in which the
                // attack pose is held.
                if (is_atk_traget)
                {
                    stop_shooting = true;
                    _stop_time = 2f;
                    _soldier_base.Alive()?.StopShooting();
                }
                is_atk_traget = false;
                GameObject? captain = CaptainObject();
                if (captain.IsAlive()) _look_target = captain;
                if (_soldier_base.IsAlive()) _soldier_base._Launch_target = null;
            }
        }
    }

    private GameObject? NearestEnemy()
    {
        Vector3 p = transform.position;
        // Squared distances are compared. The sphere can also return a collider that merely
        // reaches into range; the strict test on the object's position drops it.
        float best = _atk_range * _atk_range;
        GameObject? found = null;
        using CombatBuffers.Lease near = CombatBuffers.Rent();
        int n = Physics.OverlapSphere(p, _atk_range, near.List, CombatLayers.EnemyMask);
        for (int i = 0; i < n; i++)
        {
            Collider c = near[i];
            GameObject go = c.gameObject;
            if (!go.CompareTag("Enemy")) continue;
            var zombie = go.GetComponent<EnemyControll>();
            // Dying zombies are passed over, while a tagged object without an EnemyControll still
            // counts as a target.
            if (zombie.IsAlive() && zombie.is_death) continue;
            float d = (go.transform.position - p).sqrMagnitude;
            if (d < best)
            {
                best = d;
                found = go;
            }
        }
        return found;
    }

    public void StartShooting()
    {
        // The call arrives half a second after the target was found, and the soldier may have died
        // in between.
        if (IsDead) return;
        _soldier_base.Alive()?.StartShooting();
    }

    public void StopShooting() => _soldier_base.Alive()?.StopShooting();

    public void PlayerHit(int damage)
    {
        if (IsStageOver() || IsDead || _has_died || _is_in_invincible) return;
        // Reduced damage loses its fraction: 10 with a defence of 0.25 becomes 7. The blood bar
        // and _hp both use this number, so they fall together.
        int n = _item_box_role.IsAlive() ? (int)_item_box_role.DownDefens(damage) : damage;
        _player.Alive()?.GetComponent<RoleBlood>().Alive()?.ReduceBlood(n);
        _hp -= n;
        if (_hp > 0f) return;
        // A soldier dies once, whatever its kind does with its animator.
        _has_died = true;
        // _soldier_base cannot be null here, because IsDead above has already returned in that
        // case.
        _soldier_base!.SetSoldierAnimator(SoldierState.DEATH);
        if (_detection != null) StopCoroutine(_detection);
        StopCoroutine(nameof(DetectionEnemy));
        _soldier_base.StopShooting();
        HideMoveTip();
        PlayerDie();
        // The 5 s delay leaves time to see the death; the parent goes with root and model in it.
        Destroy(transform.parent.IsAlive() ? transform.parent.gameObject : gameObject, 5f);
    }

    /// <summary>Leaves the squad: on death and when merged away.</summary>
    public void PlayerDie()
    {
        var mgr = SoldierMgr._Instance;
        // The manager has separate paths for losing the captain and losing a follower; the captain
        // also loses its tag before the manager is told.
        if (_player_soldier.IsAlive() && _player_soldier._isCaptain)
        {
            gameObject.tag = "Untagged";
            if (mgr.IsAlive()) mgr.DieCaptain();
        }
        else if (mgr.IsAlive()) mgr.DiePlayer(gameObject);
        PlayRoleMusic(_role_type, 2, _audio);
        if (_soldier_base.IsAlive())
        {
            SetActive(_soldier_base._buff_effect_Attack, false);
            SetActive(_soldier_base._buff_effect_Attack_ADD, false);
            SetActive(_soldier_base._buff_effect_HP, false);
            SetActive(_soldier_base._buff_effect_HP_ADD, false);
            SetActive(_soldier_base._help_effect, false);
        }
        GetTip().Alive()?.DestroyDirect();
        if (all_buff.TryGetValue(PlayerBuffObjectType.strengthen, out GameObject? fx))
        {
            Destroy(fx);
            all_buff.Remove(PlayerBuffObjectType.strengthen);
        }
    }

    /// <summary>
    /// Halves the base speed for 10 s, from 10 to 5 by default; _slowed keeps FollowModel from
    /// overwriting it meanwhile.
    /// </summary>
    public void DownSpeed()
    {
        _slowed = true;
        SetMoveSpeed(_move_speed * 0.5f);
        Invoke(nameof(RecoverySpeed), 10f);
    }

    public void DownRoleSpeed(float factor, float seconds)
    {
        // A slow without duration is ignored. Otherwise a new one replaces the seconds left of the
        // last instead of adding to them.
        if (seconds <= 0f) return;
        _is_down_speed = true;
        _down_speed_time = seconds;
        SetMoveSpeed(_move_speed * factor);
    }

    public void RecoverySpeed()
    {
        // Restores the plain base speed; once no slow is running, FollowModel writes the buffed
        // speed again.
        SetMoveSpeed(_move_speed);
        _slowed = false;
    }

    private void SetMoveSpeed(float speed)
    {
        // The captain is driven by the joystick and the others by SoldierMove, so the speed goes
        // to whichever moves this soldier.
        if (_player_soldier.IsAlive() && _player_soldier._isCaptain)
        {
            if (joystick.IsAlive()) joystick.moveSpeed = speed;
        }
        else if (_move_target.IsAlive()) _move_target.maxSpeed = speed;
    }

    public void SetInvincibleState()
    {
        SetActive(_no_attack_effect, true);
        SetActive(_ws_effect, true);
        _is_in_invincible = true;
        Invoke(nameof(NoInvincible), 10f);
    }

    public void NoInvincible()
    {
        SetActive(_no_attack_effect, false);
        _is_in_invincible = false;
    }

    public void SetNoAttackState()
    {
        // Works only if _is_show_no_attack was set beforehand. With both flags on, DetectionEnemy
        // looks for no targets until the soldier joins.
        if (!_is_show_no_attack) return;
        _is_no_attack = true;
        SetActive(_no_attack_effect, true);
        SetActive(_ws_effect, true);
        gameObject.tag = "Untagged";
    }

    /// <summary>
    /// Finds a partner of the same role and star level that has joined; the merge happens when the two meet.
    /// </summary>
    public void LandingRoleTypeDetection()
    {
        // Star 3 is the top level, so such a soldier looks for no partner.
        if (CurrentRoleStartLevel > 2) return;
        var mgr = SoldierMgr._Instance;
        if (!mgr.IsAlive()) return;
        theSameTypeRole = mgr.DetectionRoleType(_role_type);
        // The manager's answer may include this soldier, which must not pair with itself.
        theSameTypeRole.Remove(this);
        foreach (PlayerControll other in theSameTypeRole)
        {
            // The first match in list order is taken, wherever it stands; UpdateMerging then waits
            // until the two are close.
            if (other.CurrentRoleStartLevel != CurrentRoleStartLevel || !other.is_join_team || other.IsDead) continue;
            TheSameRoleTypeObject = other;
            IsUpdateDistance = true;
            return;
        }
    }

    public void DelayTesting() => Invoke(nameof(LandingRoleTypeDetection), 1f);

    private void UpdateMerging()
    {
        if (!IsUpdateDistance || !is_join_team || IsDead) return;
        // The chosen partner may die or merge elsewhere while the two are apart. A new one is then
        // sought at once, and this frame goes on with it if found.
        if (!TheSameRoleTypeObject.IsAlive() || TheSameRoleTypeObject.IsDead || !TheSameRoleTypeObject._player.IsAlive())
        {
            TheSameRoleTypeObject = null;
            IsUpdateDistance = false;
            LandingRoleTypeDetection();
            if (!IsUpdateDistance) return;
        }
        PlayerControll partner = TheSameRoleTypeObject!;
        if (!_player.IsAlive() || !partner._player.IsAlive()) return;
        if ((_player.transform.position - partner._player.transform.position).sqrMagnitude >= 25f) return;
        // Cleared before the last check, so a partner that has changed level in the meantime ends
        // this attempt instead of being tested every frame.
        IsUpdateDistance = false;
        if (partner.CurrentRoleStartLevel != CurrentRoleStartLevel || !partner.is_join_team) return;

        // The captain is never merged away: it absorbs its partner instead.
        bool selfLeads = _player_soldier.IsAlive() && _player_soldier._isCaptain;
        PlayerControll keeper = selfLeads ? this : partner;
        PlayerControll leaver = selfLeads ? partner : this;
        keeper.CurrentRoleStartLevel += 1;
        // Each merge adds a fifth to the size, so a soldier of scale 1 reaches 1.44 at star 3.
        keeper.transform.localScale *= 1.2f;
        keeper.ShowComposeStar(keeper.CurrentRoleStartLevel);
        // Must follow the level change, because UpdateBuff derives its star factors from
        // CurrentRoleStartLevel.
        keeper.UpdateBuff();
        // A second later the keeper looks for a partner of its new level, so merges can follow one
        // another.
        keeper.DelayTesting();
        GameObject? effect = leaver._soldier_base.Alive()?.CompoundEffect ?? keeper._soldier_base.Alive()?.CompoundEffect;
        if (effect.IsAlive())
        {
            GameObject fx = Instantiate(effect, keeper._player!.transform.position + new Vector3(0f, 1.2f, 0f), Quaternion.identity);
            fx.SetActive(true);
            Destroy(fx, 3f);
        }
        // The leaver must not go on with a merge of its own, and PlayerDie has to take it out of
        // the squad before its objects are destroyed.
        leaver.IsUpdateDistance = false;
        leaver.PlayerDie();
        Destroy(leaver.transform.parent.IsAlive() ? leaver.transform.parent.gameObject : leaver.gameObject);
    }

    public void ShowComposeStar(int star)
    {
        GameObject? badge = star == 2 ? _star_two : _star_three;
        if (!badge.IsAlive() || !_player.IsAlive()) return;
        // The old badge is removed first, so a soldier wears one at a time.
        if (_star_obj.IsAlive()) Destroy(_star_obj);
        RoleBlood? blood = _player.GetComponent<RoleBlood>();
        // The badge sits at the blood bar, or 2.4 units above the model when there is none.
        Vector3 at = (blood.IsAlive() && blood.Blood_Obj.IsAlive()) ? blood.Blood_Obj.transform.position : _player.transform.position + new Vector3(0f, 2.4f, 0f);
        _star_obj = Instantiate(badge, at, Quaternion.identity, _player.transform);
        _star_obj.SetActive(true);
        FaceStarToCamera();
    }

    public void ShowMoveTip()
    {
        GameObject? tip = _soldier_base.Alive()?._move_tip;
        if (!tip.IsAlive()) return;
        tip.SetActive(true);
        tip.transform.localScale = Vector3.one * 1.5f;
    }

    public void HideMoveTip() => SetActive(_soldier_base.Alive()?._move_tip, false);

    /// <summary>The captain flag effect, played when a soldier becomes captain by switching.</summary>
    public void PlayFlag()
    {
        GameObject? flag = _soldier_base.Alive()?._flag;
        if (!flag.IsAlive()) return;
        flag.SetActive(true);
        flag.GetComponent<ParticleSystem>().Alive()?.Play();
    }

    /// <summary>Each role has four sounds in a row from its level-up sound: level-up, compose, die, skill.</summary>
    public EffectSoundType GetSoundName(RoleType type, int sound)
    {
        // The first sound of each role, four apart. Sound 4 is the base itself and 1 to 3 are
        // added to it, so sound 2 of the medic is 41; an unlisted role or sound gives None.
        int baseSound = type switch
        {
            RoleType.RIFLEMAN => 31,
            RoleType.SGMAN => 35,
            RoleType.MEDIC => 39,
            RoleType.GRENADIER => 43,
            RoleType.BAZOOKA => 47,
            RoleType.FIREBAT => 51,
            RoleType.DOGROBBER => 55,
            RoleType.COMMANDER => 59,
            RoleType.SNIPER => 63,
            _ => 0,
        };
        if (baseSound == 0) return EffectSoundType.None;
        return sound switch
        {
            1 => (EffectSoundType)(baseSound + 1),
            2 => (EffectSoundType)(baseSound + 2),
            3 => (EffectSoundType)(baseSound + 3),
            4 => (EffectSoundType)baseSound,
            _ => EffectSoundType.None,
        };
    }

    public void PlayJoinSound(RoleType type, int sound)
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(GetSoundName(type, sound), false);
    }

    public void PlayRoleMusic(RoleType type, int sound, AudioSource? source)
    {
        if (!AudioManager._instance.IsAlive()) return;
        // With an audio source the sound plays through the soldier's own one; otherwise the
        // manager plays it without.
        if (source.IsAlive()) AudioManager._instance.PlayEffecctSound(GetSoundName(type, sound), source);
        else AudioManager._instance.PlayEffecctSound(GetSoundName(type, sound), false);
    }

    public void ChangePlaySound() => PlayJoinSound(_role_type, 1);

    public EnemyDirectTip? GetTip() => _player.IsAlive() ? _player.GetComponent<EnemyDirectTip>() : null;

    public string GetWeaponMeshName(RoleType type)
    {
        int id = _weapon_data?.ID ?? 0;
        return WeaponDataManager._instance.IsAlive() ? WeaponDataManager._instance.GetWeaponName(id) : "";
    }

    public void PlaySoldierAnimator(SoldierState state) => _soldier_base.Alive()?.SetSoldierAnimator(state);
    public void PlaySoldierParachuteAnimation(string name) => _soldier_base.Alive()?.SetSoldierParachuteAnimation(name);
    public void SetIsLanding(bool value) => IsLanding = value;
    public float GetPlayerAngle() => _player.IsAlive() ? _player.transform.eulerAngles.y : 0f;

    private static GameObject? CaptainObject()
    {
        var mgr = EnemyManager._Instance;
        // A destroyed captain is returned as plain null, so callers can compare the result
        // directly.
        return mgr.IsAlive() && mgr.PlayerCaptain.IsAlive() ? mgr.PlayerCaptain : null;
    }

    /// <summary>
    /// Without a stage manager the stage counts as still running, so soldiers keep searching and
    /// taking damage.
    /// </summary>
    private static bool IsStageOver() => StageDataManage._instance.IsAlive() && StageDataManage._instance.is_stage_over;

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}
