using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The kind on a soldier model: plays its animations and fires its role's weapon. The base holds what every kind
/// shares: the shot-sound throttle, the shadow, the projectile template and the hit rule.
/// </summary>
public class SoldierBase : Behaviour
{
    public GameObject? _Launch_Bullet;
    public SoldierState _soldier_state;
    public Animator? _soldier_animator;
    public GameObject? _Launch_target;
    public bool is_launch = true;
    public ParticleSystem? _Launch_effect;
    public GameObject? _bullet_parent;
    public GameObject? _buff_effect_HP;
    public GameObject? _buff_effect_HP_ADD;
    public GameObject? _buff_effect_Attack;
    public GameObject? _buff_effect_Attack_ADD;
    public float _shoot_cd_time;
    public WeaponStruct? _struct_data;
    public GameObject? ParachuteObj;
    public Animator? ParachuteObj_Animator;
    public GameObject? CompoundEffect;
    public GameObject? _move_tip;
    public GameObject? _flag;
    public GameObject? _help_effect;
    public GameObject? _weapon_obj;
    public bool is_play_effectsound = true;
    public float _play_effect_sound_cd = 0.2f;
    public float _play_effect_sound_time;

    private bool _shadow_lifted;
    private Transform? _beam_holder;
    private GameObject? _beam_proto;

    protected override void Awake() => FindParts(findBulletNode: true);

    /// <summary>The animator, the parachute's animator and (for shooting kinds) the scene's "BulletNode".</summary>
    protected void FindParts(bool findBulletNode)
    {
        if (findBulletNode) _bullet_parent = GameObject.Find("BulletNode");
        _soldier_animator = GetComponent<Animator>();
        if (ParachuteObj.IsAlive()) ParachuteObj_Animator = ParachuteObj.GetComponent<Animator>();
    }

    protected override void Update() => InitEffectSound();

    public virtual void Shooting(GameObject? target) { }

    /// <summary>Takes the built model's muzzle and parts; the base kind has none to take.</summary>
    public virtual void WireModel(Transform muzzle, Transform root) { }

    /// <summary>Starts the volley loop on the current target.</summary>
    public virtual void StartShooting()
    {
        is_launch = true;
        StartCoroutine(nameof(AttackTarget));
    }

    /// <summary>Stops the volley loop.</summary>
    public virtual void StopShooting()
    {
        is_launch = false;
        StopCoroutine(nameof(AttackTarget));
    }

    /// <summary>True when the first volley comes one interval after firing starts rather than at once.</summary>
    protected virtual bool FirstVolleyWaits => false;

    /// <summary>One volley at the current target; a kind adds its flash or trigger around the shot.</summary>
    protected virtual void Volley()
    {
        _soldier_animator.Alive()?.SetTrigger("Fire");
        Shooting(_Launch_target);
    }

    /// <summary>The volley loop: one volley per weapon interval while the model lives.</summary>
    public virtual IEnumerator AttackTarget()
    {
        while (!IsModelDead)
        {
            if (FirstVolleyWaits)
            {
                yield return new WaitForSeconds(_shoot_cd_time);
                if (IsModelDead) yield break;
                Volley();
            }
            else
            {
                Volley();
                yield return new WaitForSeconds(_shoot_cd_time);
            }
        }
    }
    public virtual void SetSoldierAnimator(SoldierState state) { }

    public virtual void SetSoldierParachuteAnimation(string name)
    {
        if (!ParachuteObj_Animator.IsAlive()) return;
        ParachuteObj_Animator.SetBool("DownOver", false);
        ParachuteObj_Animator.SetBool(name, true);
    }

    public virtual void SetWeaponData(WeaponStruct data)
    {
        Transform? shadow = transform.Find("ShadowTexture");
        if (!shadow.IsAlive()) Log.Error("没有阴影");
        else if (!_shadow_lifted)
        {
            _shadow_lifted = true;
            shadow.localPosition += new Vector3(0f, 0.1f, 0f);
            var sprite = shadow.GetComponent<SpriteRenderer>();
            if (sprite.IsAlive()) sprite.color = new Color(0f, 0f, 0f, 0.35f);
        }
        InitBullet();
    }

    /// <summary>Loads the projectile template of the record's role and weapon band.</summary>
    public void InitBullet()
    {
        if (_struct_data == null) return;
        int r = _struct_data.Role_Type;
        int m = _struct_data.Level / 5;
        switch ((RoleType)r)
        {
            case RoleType.RIFLEMAN:
            case RoleType.SGMAN:
            case RoleType.COMMANDER:
            case RoleType.SNIPER:
                _Launch_Bullet = LoadBullet(BulletPath(r, m));
                break;
            case RoleType.MEDIC:
            {
                GameObject? template = LoadBullet(BulletPath(r, (m - 1) / 5 + 1));
                if (!template.IsAlive()) break;
                // The beam prototype lives, inactive, under the model's beam holder; a new record replaces it.
                if (!_beam_holder.IsAlive()) _beam_holder = _Launch_Bullet.IsAlive() && !_Launch_Bullet.IsTemplate ? _Launch_Bullet.transform : transform;
                if (_beam_proto.IsAlive()) Destroy(_beam_proto);
                GameObject proto = Instantiate(template, _beam_holder);
                proto.transform.localPosition = new Vector3(-1.465f, 0f, 1.175f);
                proto.transform.localRotation = Quaternion.identity;
                proto.SetActive(false);
                _beam_proto = proto;
                _Launch_Bullet = proto;
                break;
            }
            case RoleType.DOGROBBER:
                _Launch_Bullet = LoadBullet(BulletPath(r, (m - 1) / 5 + 1));
                break;
        }
    }

    // A record is given again at every stat change: a missing template is told once per soldier, not every time.
    private string? _missing_bullet;

    private GameObject? LoadBullet(string path)
    {
        if (World.Current.Content.HasTemplate(path)) return Resources.Load<GameObject>(path);
        if (_missing_bullet != path) Log.Error("SoldierBase: no projectile template at \"" + path + "\"; this soldier cannot fire");
        _missing_bullet = path;
        return null;
    }

    public static string BulletPath(int role, int band) => $"Prefab/Bullet/fx_bullet_{role:D3}/fx_bullet_{role:D3}_{band:D3}";

    /// <summary>The per-frame shot-sound throttle: at most one shot sound per 0.2 s.</summary>
    public void InitEffectSound()
    {
        if (is_play_effectsound) return;
        _play_effect_sound_time += Time.deltaTime;
        if (_play_effect_sound_time > _play_effect_sound_cd) is_play_effectsound = true;
    }

    public void WeaponPlayEffectSound(EffectSoundType type)
    {
        if (!is_play_effectsound) return;
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(type, false);
        is_play_effectsound = false;
        _play_effect_sound_time = 0f;
    }

    /// <summary>Sets the animator for a state, as every kind does: clear the booleans, then play or set.</summary>
    protected void ApplyAnimatorState(SoldierState state)
    {
        if (state == _soldier_state) return;
        _soldier_state = state;
        Animator? a = _soldier_animator;
        if (!a.IsAlive()) return;
        a.SetBool("Prepare", false);
        a.SetBool("Idel", false);
        a.SetBool("Run", false);
        a.SetBool("Parachute", false);
        a.SetBool("Die", false);
        a.SetBool("RunPrepare", false);
        switch (state)
        {
            case SoldierState.IDLE: a.Play("Idel"); break;
            case SoldierState.MOVE: a.SetBool("Run", true); break;
            case SoldierState.MOVEATTACK: a.SetBool("Run", true); a.SetBool("RunPrepare", true); break;
            case SoldierState.IDLEATTACK: a.SetBool("Prepare", true); break;
            case SoldierState.DEATH: a.Play("Die"); break;
            case SoldierState.LANDING:
            case SoldierState.LANDINGFALSE: a.SetBool("RunPrepare", true); break;
        }
    }

    protected bool IsModelDead => _soldier_state == SoldierState.DEATH;

    /// <summary>
    /// The hit rule: double damage when a draw in [0, 100] is at most the critical value (a weapon's Critical
    /// counts hundredths of a percent), dealt to the zombie or the boss the object carries.
    /// </summary>
    public static void DealHit(GameObject? target, float attack, float critical)
    {
        if (!target.IsAlive() || !target.CompareTag("Enemy")) return;
        float r = Rng.Range(0f, 100f);
        DealHit(target, r <= critical ? 2f * attack : attack);
    }

    /// <summary>Deals an already rolled damage.</summary>
    public static void DealHit(GameObject target, float damage)
    {
        long n = (long)damage;
        var zombie = target.GetComponent<EnemyControll>();
        if (zombie.IsAlive())
        {
            zombie.EnemyHit(n);
            return;
        }
        target.GetComponent<BossBaseClass>().Alive()?.EnemyHit(n);
    }

    // The target point at muzzle height, so shots fly level.
    protected static Vector3 LevelTarget(GameObject target, Vector3 muzzle)
    {
        Vector3 t = target.transform.position;
        return new Vector3(t.x, muzzle.y, t.z);
    }
}
