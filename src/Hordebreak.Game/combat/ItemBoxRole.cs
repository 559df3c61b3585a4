/*
 * Keeps a soldier's countdown for each airdrop buff and scales the numbers PlayerControll passes
 * in: movement speed every frame, attack, firing interval and range during UpdateBuff, and damage
 * in PlayerHit. AddBuffByType fills the table and sets the strengths, and Update runs the seconds
 * down. The getters then test either this soldier's own entry or, through SquadHas, the time
 * ItemBoxManager holds. An expired entry keeps its key with a value of zero or less, so a present
 * key does not mean an active buff.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// A soldier's airdrop buffs: the seconds left of each kind, and the answers to the controller's stat queries. Speed,
/// attack, rate and range count while the squad holds the kind; defence only while this soldier holds it.
/// </summary>
public sealed class ItemBoxRole : Behaviour
{
    public float _buff_time = 60f;
    public Dictionary<ItemBoxType, float> _all_item_buff = new();
    public float _defens_pro = 0.25f;
    public float _speed_pro = 0.25f;
    public float _attack_pro = 0.1f;
    public float _attack_rate = 0.1f;
    public float _attack_range = 0.1f;
    public PlayerControll? _role_controll;
    public List<ParticleSystem> _item_effect_list = new();

    protected override void Start() => _role_controll = GetComponent<PlayerControll>();

    /// <summary>Receives a buff; true when the kind was new. Times of one kind add up.</summary>
    public bool AddBuffByType(ItemBoxType _type, float _add_pro, float _add_time)
    {
        _buff_time = _add_time;
        bool added;
        if (_all_item_buff.TryGetValue(_type, out float left))
        {
            // The countdown can overshoot zero; without the clamp, -0.02 left plus 30 would give
            // 29.98 instead of 30.
            if (left < 0f) left = 0f;
            _all_item_buff[_type] = left + _add_time;
            added = false;
        }
        else
        {
            _all_item_buff[_type] = _add_time;
            added = true;
        }
        // Time adds up, but the newest strength replaces the old one. It must be stored before
        // UpdateBuff runs, which reads it back through the getters.
        switch (_type)
        {
            case ItemBoxType.ADD_ATTACK: _attack_pro = _add_pro; break;
            case ItemBoxType.ADD_DEFENSE: _defens_pro = _add_pro; break;
            case ItemBoxType.ADD_SPEED: _speed_pro = _add_pro; break;
            case ItemBoxType.ADD_ATTACK_RATE: _attack_rate = _add_pro; break;
            case ItemBoxType.ADD_ATTACK_RANGE: _attack_range = _add_pro; break;
        }
        ((_role_controll ?? GetComponent<PlayerControll>())).Alive()?.UpdateBuff();
        // Kinds count from 1 and the effect list from 0, so ADD_SPEED (3) plays slot 2.
        int k = (int)_type - 1;
        if (k >= 0 && k < _item_effect_list.Count && _item_effect_list[k].IsAlive())
        {
            _item_effect_list[k].gameObject.SetActive(true);
            _item_effect_list[k].Play();
        }
        return added;
    }

    public float GetBuffTime(ItemBoxType _type) => _all_item_buff.TryGetValue(_type, out float t) && t > 0f ? t : 0f;

    public bool IsHaveByType(ItemBoxType _type) => _all_item_buff.TryGetValue(_type, out float t) && t > 0f;

    public void RemoveBuffByType(ItemBoxType _type)
    {
        // Zeroing keeps the key, so a later pickup of this kind reports false from AddBuffByType.
        if (_all_item_buff.ContainsKey(_type)) _all_item_buff[_type] = 0f;
    }

    protected override void Update()
    {
        if (_all_item_buff.Count == 0) return;
        float dt = Time.deltaTime;
        // The bounds are the enum's first and last values; a kind numbered outside them would not
        // count down.
        for (int k = 1; k <= 5; k++)
        {
            var type = (ItemBoxType)k;
            if (_all_item_buff.TryGetValue(type, out float t) && t > 0f) _all_item_buff[type] = t - dt;
        }
    }

    private static bool SquadHas(ItemBoxType type) =>
        ItemBoxManager._instance.IsAlive() && ItemBoxManager._instance.GetItemDataByType(type) > 0f;

    public float GetRoleSpeed(float _number) => SquadHas(ItemBoxType.ADD_SPEED) ? _number * (1f + _speed_pro) : _number;

    /// <summary>
    /// A strength of 0.25 turns 100 damage into 75.
    /// </summary>
    public float DownDefens(float _hp) => IsHaveByType(ItemBoxType.ADD_DEFENSE) ? _hp * (1f - _defens_pro) : _hp;

    public long GetAttackNumber(long _number) => SquadHas(ItemBoxType.ADD_ATTACK) ? (long)((1f + _attack_pro) * _number) : _number;

    /// <summary>
    /// The number is an interval between shots, so a faster rate divides it: 0.1 turns 1.1 s into 1
    /// s.
    /// </summary>
    public float GetAttackRate(float _number) => SquadHas(ItemBoxType.ADD_ATTACK_RATE) ? _number / (1f + _attack_rate) : _number;

    /// <summary>
    /// The buffed range is cut to a whole number: 12 with 0.1 becomes 13, not 13.2.
    /// </summary>
    public float GetAttackRange(float _number) => SquadHas(ItemBoxType.ADD_ATTACK_RANGE) ? (int)((1f + _attack_range) * _number) : _number;
}
