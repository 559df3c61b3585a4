/*
 * Drives a boss with three special moves besides its melee strike: a vanish, an invisible approach
 * that can end in a slash, and a split into two copies. EnemyHit adds up damage and starts the
 * vanish or the split, while the DetectionPlayer coroutine chooses invisibility, slash, chase or
 * strike by distance. The moves go on as chains of Invoke calls, with Update running the
 * cooldowns, the invisibility limit and the flight of the split. The is_used_ and _used_ flags are
 * how these parts tell each other what is under way.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// The phantom: vanishes and reappears elsewhere after taking 2 % of its health, turns invisible near soldiers and
/// slashes out of it (a narrow long cut or a wide short one), and splits into two copies sharing its health once it
/// has taken half of it.
/// </summary>
public sealed class Boss119 : BossBaseClass
{
    /// <summary>
    /// Damage counted toward the next vanish; cleared when the vanish's cooldown ends, so hits
    /// taken during the cooldown do not count.
    /// </summary>
    public float _hit_hp;
    public MeshRenderer? _now_mesh;
    public Material? _normal_mesh;
    public Material? _invisible_mesh;
    public ParticleSystem? _attack_effect;
    public bool is_show_attack_effect;
    public float _skill_1_cd = 30f;
    /// <summary>
    /// True from the hit that triggers the vanish until AppearBoss; _used_skill_1 marks the
    /// cooldown, which starts two seconds after that hit, in UsedSkill1.
    /// </summary>
    public bool is_used_skill_1;
    public bool _used_skill_1;
    public float _skill_1_time;
    public GameObject? _skill_1_effect;
    public float _skill_2_cd = 20f;
    public bool is_used_skill_2;
    public bool _used_skill_2;
    /// <summary>
    /// True for the whole invisible phase, wind-up included; is_skill_2_invisible covers only the
    /// 2.5 s wind-up.
    /// </summary>
    public bool _used_invisible;
    public float _skill_2_time;
    public float _skill_2_invisible_used_time;
    public float _skill_2_invisible_time = 7f;
    public float _skill_2_invisible_range = 20f;
    public float _skill_2_beheading_range = 12f;
    public float _skill_2_attack_1_angle = 10f;
    public float _skill_2_attack_1_distance = 25f;
    public float _skill_2_attack_2_angle = 60f;
    public float _skill_2_attack_2_distance = 18f;
    public ParticleSystem? _skill_2_effect_1;
    public ParticleSystem? _skill_2_effect_2;
    public ParticleSystem? _skill_2_effect_10;
    public bool is_skill_2_invisible;
    public GameObject? _skill_2_bs;
    public GameObject? _skill_2_range_effect_10;
    public GameObject? _skill_2_range_effect_60;
    public float _skill_hp_number;
    public GameObject? _skill_3_effect;
    public GameObject? _skill_3_1;
    public GameObject? _skill_3_2;
    public Vector3 _skill_3_1_point;
    public Vector3 _skill_3_2_point;
    public float _skill_3_dis_number;
    public bool is_used_skill_3;
    /// <summary>
    /// Set while the two split effects are in flight; is_used_skill_3 is set two seconds earlier
    /// and nothing in this class clears it, as this body ends with the split.
    /// </summary>
    public bool _used_skill_3;
    public float _skill_2_range;
    public float _skill_2_angle;

    /// <summary>The monster row of the split copies.</summary>
    public const int CopyId = 9109;

    protected override void Start()
    {
        BossInit();
        InitSlow();
        StartCoroutine(nameof(DetectionPlayer));
        // The body flashes and turns see-through on a material of its own.
        if (_now_mesh != null)
        {
            _normal_mesh = _now_mesh.material;
            _boss_mater = _normal_mesh;
        }
        _boss_mater?.SetFloat("_Shine", 0f);
    }

    protected override string? SkillTrigger
        => is_used_skill_2 ? "Skill02" : is_used_skill_1 || _used_invisible || is_used_skill_3 ? "Skill01" : null;

    protected override void Update()
    {
        if (is_death) return;
        float dt = Time.deltaTime;
        UpdateSlow();
        if (!is_used_skill_1) FollowTarget();
        FlashStep();
        if (_used_skill_1)
        {
            _skill_1_time += dt;
            if (_skill_1_time > _skill_1_cd)
            {
                _hit_hp = 0f;
                _used_skill_1 = false;
            }
        }
        TickCooldown(ref _used_skill_2, ref _skill_2_time, _skill_2_cd, dt);
        if (_used_invisible)
        {
            _skill_2_invisible_used_time += dt;
            // The limit counts from InvisibleBoss, so 2.5 of the 7 s go to the wind-up. Running
            // out of time starts the slash's 20 s cooldown although no slash was made.
            if (_skill_2_invisible_used_time >= _skill_2_invisible_time)
            {
                ManifestBoss();
                _used_skill_2 = true;
                ShowChild(_skill_2_bs, false);
            }
        }
        GameObject? captain = Captain();
        if ((_used_invisible || is_used_skill_2) && captain != null && _skill_2_bs.IsAlive())
        {
            Vector3 c = captain.transform.position;
            _skill_2_bs!.transform.position = new Vector3(c.x, 5f, c.z);
        }
        if (_used_skill_3) SplitFlight(dt);
    }

    private void SplitFlight(float dt)
    {
        // At 0.5 a second the flight takes 2 s; the cap at 1 makes the last step land exactly on
        // the points, which are also where the copies are created.
        _skill_3_dis_number = MathF.Min(_skill_3_dis_number + 0.5f * dt, 1f);
        Vector3 p = transform.position;
        if (_skill_3_1.IsAlive()) _skill_3_1!.transform.position = Vector3.Lerp(p, _skill_3_1_point, _skill_3_dis_number);
        if (_skill_3_2.IsAlive()) _skill_3_2!.transform.position = Vector3.Lerp(p, _skill_3_2_point, _skill_3_dis_number);
        if (_skill_3_dis_number < 1f) return;
        _used_skill_3 = false;
        // The parent is gone without a death of its own: no coins, no kill. It leaves the enemy container and its
        // body stops taking shots, so nothing aims at it and the stage does not wait for it.
        is_death = true;
        gameObject.tag = "Untagged";
        transform.SetParent(null, true);
        if (_mesh_agent != null) _mesh_agent.enabled = false;
        if (_cap_col != null) _cap_col.enabled = false;
        GetComponent<EnemyDirectTip>()?.DestroyDirect();
        HideSkillMarks();
        // The copies are made while this object still exists, because they take half of its
        // enemy_hp; DestroyEnemy follows 3 s later.
        CreateNewSelf(_skill_3_1_point);
        CreateNewSelf(_skill_3_2_point);
        var spawner = EnemySpwanManager._instance;
        if (spawner.IsAlive()) spawner!.InitOneEnemy(gameObject);
        Invoke(nameof(DestroyEnemy), 3f);
        // Two copies stand where one boss stood.
        BossReach.CountExtraBoss();
    }

    public override void EnemyHit(long _number)
    {
        base.EnemyHit(_number);
        _hit_hp += _number;
        // More than 2 % must be lost: with 1000 maximum health, 20 damage gives 1000 and does
        // nothing, while 21 gives 1050 and triggers. If another special move is running the count
        // stays, so a later hit can still start the vanish.
        if (_hit_hp * 50f > enemy_max_hp)
        {
            if (is_death) return;
            if (!is_used_skill_1 && !_used_skill_1 && !is_used_skill_2 && !is_used_skill_3 && !_used_invisible)
            {
                _skill_1_time = 0f;
                is_used_skill_1 = true;
                gameObject.tag = "Untagged";
                SetStopAI();
                SetBossState(BossBaseState.SKILL);
                Invoke(nameof(UsedSkill1), 2f);
            }
        }
        _skill_hp_number += _number;
        // The same kind of test for half the health: 501 of 1000. The count is cleared before the
        // other moves are checked, so crossing the mark during a slash or invisibility starts it
        // again from zero.
        if (_skill_hp_number * 2f > enemy_max_hp && !is_death)
        {
            _skill_hp_number = 0f;
            if (is_used_skill_3 || is_used_skill_2 || _used_invisible) return;
            is_used_skill_3 = true;
            gameObject.tag = "Untagged";
            SetStopAI();
            SetBossState(BossBaseState.SKILL);
            Invoke(nameof(DivideOneself), 2f);
        }
    }

    // The vanish ------------------------------------------------------------------------------------------------

    public void UsedSkill1()
    {
        // The hit that scheduled this came 2 s ago and the boss may have died since; the later
        // delayed steps check is_death for the same reason.
        if (is_death) return;
        _skill_1_time = 0f;
        is_used_skill_1 = true;
        _used_skill_1 = true;
        Spawn(_skill_1_effect, transform.position, 1f, 3f);
        HiddenBoss();
        Invoke(nameof(AppearBoss), 3f);
    }

    public void HiddenBoss()
    {
        SetStopAI();
        gameObject.tag = "Untagged";
        ShowBody(false);
        GetComponent<BossBlood>()?.HideBlood();
    }

    /// <summary>Back in the fight at a spawn point 10 to 50 from the captain; the running decision cycle carries on.</summary>
    public void AppearBoss()
    {
        if (is_death) return;
        is_used_skill_1 = false;
        // A strike interrupted by the vanish could leave this set, and DetectionPlayer would then
        // go on waiting.
        is_attack_player = false;
        ShowBody(true);
        GetComponent<BossBlood>()?.ShowBlood();
        gameObject.tag = "Enemy";
        SetLook(_normal_mesh);
        var spawner = EnemySpwanManager._instance;
        if (spawner.IsAlive())
        {
            Vector3 at = spawner!.GetRandomPoint(10f, 50f, transform.position, 1);
            // A NavMeshAgent keeps its own position, so an active one is moved with Warp; the
            // transform is written only when there is no usable agent.
            if (AgentOn()) _mesh_agent!.Warp(at);
            else transform.position = at;
        }
        SetStarAI();
    }

    // The decision cycle ----------------------------------------------------------------------------------------

    public IEnumerator DetectionPlayer()
    {
        while (true)
        {
            if (is_death || IsStageOver()) yield break;
            if (is_used_skill_1 || is_used_skill_2 || is_attack_player || is_skill_2_invisible)
            {
                SetAgentSpeed(0f);
                yield return new WaitForSeconds(0.1f);
                continue;
            }
            PlayerControll? target = FindTarget(_track_range * _track_range, out float d2);
            if (target == null)
            {
                Walk();
                yield return new WaitForSeconds(_attack_rate);
                continue;
            }
            _target_obj = target.gameObject;
            // The compares use squared distances. At 15 units, 225 lies between 144 and 400, so a
            // visible boss turns invisible and an invisible one goes on to the chase below. At 12
            // or less an invisible boss slashes, while a visible one must turn invisible first.
            if (d2 <= _skill_2_invisible_range * _skill_2_invisible_range && !_used_skill_2 && !is_used_skill_1)
            {
                if (d2 > _skill_2_beheading_range * _skill_2_beheading_range)
                {
                    if (!_used_invisible)
                    {
                        InvisibleBoss();
                        // No yield is needed: InvisibleBoss has set is_skill_2_invisible, so the
                        // next pass stops at the 0.1 s wait above. Without that flag the next pass
                        // would already chase or slash during the wind-up.
                        continue;
                    }
                }
                else
                {
                    if (!_used_invisible) InvisibleBoss();
                    else
                    {
                        bool narrow = Rng.Range(1, 3) == 1;
                        Skill2Attack(narrow ? _skill_2_attack_1_distance : _skill_2_attack_2_distance,
                            narrow ? _skill_2_attack_1_angle : _skill_2_attack_2_angle);
                        _used_skill_2 = true;
                    }
                    continue;
                }
            }
            ChaseOrStrike(target, d2, _max_speed, () =>
            {
                // Re-arms the swing effect: HitPlayer and the animation event both ask for it, and
                // the first to arrive plays it.
                is_show_attack_effect = false;
                SetBossState(BossBaseState.ATTACK);
                Invoke(nameof(HitPlayer), 0.2f);
            });
            yield return new WaitForSeconds(_attack_rate);
        }
    }

    // Invisibility and the slash --------------------------------------------------------------------------------

    public void InvisibleBoss()
    {
        if (is_used_skill_2) return;
        _skill_2_invisible_used_time = 0f;
        is_skill_2_invisible = true;
        _used_invisible = true;
        gameObject.tag = "Untagged";
        SetStopAI();
        SetBossState(BossBaseState.SKILL);
        // These two run in the reverse of their order here: the look changes at 1.5 s, then
        // movement and double speed start at 2.5 s.
        Invoke(nameof(StartUpSpeed), 2.5f);
        Invoke(nameof(BossInvisible), 1.5f);
        ShowChild(_skill_2_bs, true);
    }

    public void BossInvisible()
    {
        if (is_death || !_used_invisible) return;
        SetLook(_invisible_mesh);
    }

    public void StartUpSpeed()
    {
        if (is_death || is_used_skill_2) return;
        is_skill_2_invisible = false;
        SetStarAI();
        MonsterStruct? row = Row();
        if (row == null) return;
        _min_speed = 2f * row.Speed;
        _max_speed = 2f * row.Run_Speed;
    }

    public void ManifestBoss()
    {
        // Undoes invisibility for both ways out of it, the time limit and the slash; the caller
        // starts the cooldown.
        gameObject.tag = "Enemy";
        SetLook(_normal_mesh);
        _used_invisible = false;
        _skill_2_invisible_used_time = 0f;
        MonsterStruct? row = Row();
        if (row == null) return;
        _min_speed = row.Speed;
        _max_speed = row.Run_Speed;
    }

    public void Skill2Attack(float _skill_range, float _skill_angle)
    {
        // Kept in fields because the strike lands 1.5 s later through Invoke, which passes no
        // arguments.
        _skill_2_range = _skill_range;
        _skill_2_angle = _skill_angle;
        is_used_skill_2 = true;
        if (_target_obj.IsAlive()) FaceFlat(_target_obj!.transform.position);
        if (_used_invisible) ManifestBoss();
        SetStopAI();
        // An angle of exactly 10 marks the narrow cut, here and in the two delayed steps. With
        // _skill_2_attack_1_angle set to 12, the long cut would show the wide cut's mark,
        // animation and effects.
        bool narrow = _skill_angle == 10f;
        ShowChild(narrow ? _skill_2_range_effect_10 : _skill_2_range_effect_60, true);
        _enemy_animator?.SetTrigger(narrow ? "Skill02_10" : "Skill02");
        Invoke(nameof(Skill2StartAttack), 1.5f);
        // The damage falls at 1.5 s for both cuts; the narrow one's effect plays at 2.5 s, when
        // Skill2End is also due.
        Invoke(nameof(ShowSkill2Effect), narrow ? 2.5f : 1.5f);
    }

    public void Skill2StartAttack()
    {
        if (is_death) return;
        _enemy_animator?.SetTrigger(_skill_2_angle == 10f ? "Skill02_10_end" : "Skill02_end");
        // The cone is taken from the boss's position and facing at this moment, so a soldier who
        // has left it since the mark appeared is not struck.
        foreach (PlayerControll soldier in BossReach.InCone(transform.position, transform.forward, _skill_2_range, _skill_2_angle))
            soldier.PlayerHit(_attack);
        Invoke(nameof(Skill2End), 1f);
    }

    public void ShowSkill2Effect()
    {
        if (is_death) return;
        if (_skill_2_angle == 10f) _skill_2_effect_10?.Play();
        else
        {
            _skill_2_effect_1?.Play();
            _skill_2_effect_2?.Play();
        }
    }

    public void Skill2End()
    {
        if (is_death) return;
        is_used_skill_2 = false;
        SetStarAI();
        HideSkillMarks();
    }

    private void HideSkillMarks()
    {
        ShowChild(_skill_2_bs, false);
        ShowChild(_skill_2_range_effect_10, false);
        ShowChild(_skill_2_range_effect_60, false);
    }

    // The split -------------------------------------------------------------------------------------------------

    public void DivideOneself()
    {
        if (is_death) return;
        ShowBody(false);
        // The bar is destroyed, not hidden as in the vanish, since this body does not come back.
        GetComponent<BossBlood>()?.DestroyBlood();
        var spawner = EnemySpwanManager._instance;
        Vector3 p = transform.position;
        // Without a spawner both points fall on the boss itself, and CreateNewSelf later makes no
        // copies.
        _skill_3_1_point = spawner.IsAlive() ? spawner!.GetRandomPoint(0f, 20f, p, 2) : p;
        _skill_3_2_point = spawner.IsAlive() ? spawner!.GetRandomPoint(0f, 20f, p, 2) : p;
        Transform? parent = spawner.IsAlive() ? spawner!.ParentTrans : null;
        _skill_3_1 = SplitEffect(parent);
        _skill_3_2 = SplitEffect(parent);
        _skill_3_dis_number = 0f;
        _used_skill_3 = true;
    }

    private GameObject? SplitEffect(Transform? parent)
    {
        if (_skill_3_effect == null) return null;
        GameObject fx = Instantiate(_skill_3_effect, transform.position, Quaternion.identity, parent);
        fx.SetActive(true);
        Destroy(fx, 5f);
        return fx;
    }

    /// <summary>A copy of this boss at a point, carrying half the health this one has left.</summary>
    public void CreateNewSelf(Vector3 point)
    {
        var spawner = EnemySpwanManager._instance;
        GameObject? obj = spawner.IsAlive() ? spawner!.CreatBossZombiesByPoint(119, point, CopyId) : null;
        var copy = obj != null ? obj.GetComponent<Boss119>() : null;
        if (copy == null) return;
        copy.enemy_hp = enemy_hp / 2;
        copy.GetComponent<BossBlood>()?.UpdateBlood(copy.enemy_hp);
    }

    // The melee strike ------------------------------------------------------------------------------------------

    public override void HitPlayer()
    {
        // The strike was scheduled 0.2 s earlier, and a special move may have begun in between.
        if (is_used_skill_1 || is_used_skill_2 || is_used_skill_3 || is_death) return;
        Invoke(nameof(ShowAttackEffect), 0.5f);
        base.HitPlayer();
    }

    public void ShowAttackEffect()
    {
        if (is_death || is_show_attack_effect) return;
        is_show_attack_effect = true;
        _attack_effect?.Play();
    }

    public override void EnemyDeath()
    {
        if (is_death) return;
        StartCoroutine(CoinCreat());
        FallDown();
        // Skill2End does nothing after death, so the marks of an unfinished slash are cleared
        // here.
        HideSkillMarks();
        var tally = StageDataManage._instance;
        var spawner = EnemySpwanManager._instance;
        if (BossReach.IsSpecialBossStage())
        {
            // In a special boss stage the kill is reported only when ClearBossID returns true; in
            // other stages it does not depend on the spawner.
            if (spawner.IsAlive() && spawner!.ClearBossID() && tally.IsAlive()) tally!.Kill_BOSS(_enemy_id);
        }
        else if (tally.IsAlive()) tally!.Kill_BOSS(_enemy_id);
        if (spawner.IsAlive()) spawner!.InitOneEnemy(gameObject);
    }

    // Looks -----------------------------------------------------------------------------------------------------

    private void ShowBody(bool on)
    {
        Transform? model = transform.Find("Model");
        if (model != null) model.gameObject.SetActive(on);
        // Nothing of a vanished body stays on the ground.
        Transform? shadow = transform.Find("ShadowTexture");
        if (shadow != null) shadow.gameObject.SetActive(on);
    }

    private void SetLook(Material? look)
    {
        if (look == null || _now_mesh == null) return;
        // Through sharedMaterial the renderer uses the very object passed in, so after
        // ManifestBoss the body is again drawn with the _normal_mesh instance that _boss_mater
        // refers to.
        _now_mesh.sharedMaterial = look;
    }
}
