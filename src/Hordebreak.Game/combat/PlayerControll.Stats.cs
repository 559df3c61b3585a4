/*
 * Computes a soldier's health, attack, firing interval, critical and range, and runs the healing
 * and buff effects that depend on them. UpdateBuff is the centre: SetModel, AddBuff,
 * StartStrengthen, merging and airdrops all call it, and it works through table values, buffs,
 * star level, airdrop buffs and the continue-fight bonus in that order before passing the result
 * to the weapon and the blood bar. UpdateIndicators runs each frame from Update and reads the buff
 * list directly, starting and stopping the healing coroutine as health and buffs change.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>The stat side of the soldier controller: health and weapon values, buffs, the bonus, healing and its effects.</summary>
public sealed partial class PlayerControll
{
    /// <summary>
    /// This soldier's own mark that the bonus was granted. It is needed because the squad's flag
    /// may still be unset while StartStrengthen runs.
    /// </summary>
    private bool _strengthened;

    public void SetModel(RoleType type)
    {
        var mgr = SoldierMgr._Instance;
        // Role numbers start at 1 and the template list at 0; a role without a template keeps the
        // current _player_obj.
        int k = (int)type - 1;
        if (mgr.IsAlive() && k >= 0 && k < mgr._player_obj_list.Count) _player_obj = mgr._player_obj_list[k];
        _role_type = type;
        // Before Start has made the model, this call loads the role and weapon rows and stops
        // short of the buffs, so the lines below set plain table health and range.
        UpdateBuff();
        Max_HP = _hp = _role_data?.HP ?? Max_HP;
        _atk_range = _weapon_data?.Range ?? _atk_range;
    }

    /// <summary>Recomputes health and weapon values from the tables, the buffs, the star level and the airdrop buffs.</summary>
    public void UpdateBuff()
    {
        var roles = RolesDataManage._instance;
        var weapons = WeaponDataManager._instance;
        if (!roles.IsAlive() || !weapons.IsAlive()) return;
        _role_data = roles.GetRoleData(_role_type);
        // A role with no saved record gets -1, which normally fails the inventory check below and
        // leaves the stats untouched.
        int weaponIndex = roles._rolesList.TryGetValue(_role_type, out RolesSaveData? record) ? record.weaponIndex : -1;
        if (!weapons._weapon_data_i.ContainsKey(weaponIndex))
        {
            // Only a weapon table without the role's initial weapon leaves a role unarmed; the load links every other case.
            Log.Error($"PlayerControll: {_role_type} carries no weapon (weapon {weaponIndex} is not in the inventory); its stats stay as they were");
            return;
        }
        _weapon_data = weapons.GetWeaponData(weaponIndex, RoleType.NONE, true);
        if (_role_data == null || _weapon_data == null) return;

        float health = ApplyBuffs(_role_data.HP, BuffType.UP_HP, false);
        float interval = ApplyBuffs(_weapon_data.Attack_Rate, BuffType.UP_FREQUENCY, false);
        float attack = ApplyBuffs(_weapon_data.Attack, BuffType.UP_DAMAGE, true);
        float critical = ApplyBuffs(_weapon_data.Critical, BuffType.UP_CHANCE, false);

        // The rest needs the model, which Start creates before it calls UpdateBuff again.
        if (!_player.IsAlive()) return;

        // Star 1 changes nothing, as both powers are 1. Star 3 multiplies attack by 2.25 and
        // health by 1.8225, and divides the interval by 2.25, so 0.9 s becomes 0.4 s.
        float h = MathF.Pow(1.5f, CurrentRoleStartLevel - 1);
        float l = MathF.Pow(1.35f, CurrentRoleStartLevel - 1);
        float newMax = health * l;
        _weapon_data.Attack = (long)(h * attack);
        _weapon_data.Attack_Rate = interval / h;
        _weapon_data.Critical = critical;
        if (_item_box_role.IsAlive())
        {
            // The airdrop buff multiplies attack that already holds buffs and stars, so it gains
            // from both.
            _weapon_data.Attack = _item_box_role.GetAttackNumber(_weapon_data.Attack);
            _weapon_data.Attack_Rate = _item_box_role.GetAttackRate(_weapon_data.Attack_Rate);
            _weapon_data.Range = _item_box_role.GetAttackRange(_weapon_data.Range);
        }
        // The continue-fight bonus stays part of the values while it is in force.
        var mgr = SoldierMgr._Instance;
        if (mgr.IsAlive() && (mgr.is_start_strengthen || _strengthened))
        {
            float p = mgr.StrengthenPercent;
            // With p at 0.2, kind 1 raises 200 attack to 240, kind 2 raises 100 maximum health to
            // 120, and kind 3 shortens a 1 s interval to 0.8 s.
            switch (mgr.StrengthenType)
            {
                case 1: _weapon_data.Attack += (long)(_weapon_data.Attack * p); break;
                case 2: newMax *= 1f + p; break;
                case 3: _weapon_data.Attack_Rate -= _weapon_data.Attack_Rate * p; break;
            }
        }
        // Current health moves by the same amount as the maximum, so damage already taken stays:
        // 60 of 100 becomes 90 of 130. The difference must be taken before Max_HP is overwritten.
        _hp += newMax - Max_HP;
        Max_HP = newMax;

        // The weapon gets its values only now that every step above has changed them.
        _soldier_base.Alive()?.SetWeaponData(_weapon_data);
        _player.GetComponent<RoleBlood>().Alive()?.InitBlood(Max_HP, true);
        _atk_range = _weapon_data.Range;
    }

    // Player flat, role flat, player percent, role percent; attack is truncated after every pass.
    private float ApplyBuffs(float value, BuffType type, bool truncate)
    {
        var player = BuffDataManage._instance;
        bool hasPlayer = player.IsAlive();
        // Up type 2 adds a flat number and 1 is a percentage. Flat buffs go first so that the
        // percentages also raise them.
        if (hasPlayer) value = player!.GetNumberByType(value, type, 2);
        if (truncate) value = MathF.Truncate(value);
        value = GetNumberByType(value, type, 2);
        // Truncating between passes can change the result, so the order matters: 115 attack with a
        // 10 percent role buff gives 126, not 126.5.
        if (truncate) value = MathF.Truncate(value);
        if (hasPlayer) value = player!.GetNumberByType(value, type, 1);
        if (truncate) value = MathF.Truncate(value);
        value = GetNumberByType(value, type, 1);
        if (truncate) value = MathF.Truncate(value);
        return value;
    }

    /// <summary>Applies the squad's role buffs of one type and up type to a value.</summary>
    public float GetNumberByType(float value, BuffType type, int upType)
    {
        // Matching percentages compound in list order: two of 10 percent give a factor of 1.21,
        // not 1.2.
        foreach (BuffStruct buff in _buff_list)
        {
            if (buff.Type != type || buff.UpType != upType) continue;
            if (upType == 1)
            {
                float factor = 1f + buff.UpNumber * 0.01f;
                // Frequency buffs act on an interval, so they divide: 50 percent turns 1.2 s into
                // 0.8 s.
                value = type == BuffType.UP_FREQUENCY ? value / factor : value * factor;
            }
            else value += buff.UpNumber;
        }
        return value;
    }

    public void AddBuff(BuffStruct buff)
    {
        _buff_list.Add(buff);
        UpdateBuff();
    }

    /// <summary>
    /// Only the list is emptied. The computed stats keep their values until the next UpdateBuff,
    /// while the indicators see the change on their next frame.
    /// </summary>
    public void ClearBuff() => _buff_list.Clear();

    /// <summary>The continue-fight bonus: shows its effect and folds it into the soldier's values.</summary>
    public void StartStrengthen()
    {
        var mgr = SoldierMgr._Instance;
        if (!mgr.IsAlive() || IsDead) return;
        // The key check keeps a second call from stacking another effect. A bonus of 5 percent or
        // less shows no effect but still counts in the values.
        if (!all_buff.ContainsKey(PlayerBuffObjectType.strengthen) && mgr.StrengthenPercent > 0.05f && mgr.StrengthenParticle.IsAlive())
        {
            GameObject fx = Instantiate(mgr.StrengthenParticle, transform.position, Quaternion.identity, transform);
            fx.SetActive(true);
            all_buff[PlayerBuffObjectType.strengthen] = fx;
        }
        // The squad raises the bonus before it marks it granted; this soldier takes it from now on either way.
        _strengthened = true;
        UpdateBuff();
    }

    public bool IsTreatment()
    {
        foreach (BuffStruct b in _buff_list)
            if (b.Type == BuffType.RECOVERY_HP) return true;
        return false;
    }

    public bool IsAttackBUFF()
    {
        foreach (BuffStruct b in _buff_list)
            if (b.Type == BuffType.UP_DAMAGE) return true;
        return false;
    }

    public bool IsMaxHp() => _hp >= Max_HP;

    public float GetMaxHp() => Max_HP;

    /// <summary>Every second, each healing buff restores its share of the maximum health.</summary>
    public IEnumerator TreatmentRole()
    {
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            yield return wait;
            // No yield happens inside this loop, so buffs can be added or cleared between ticks
            // without disturbing it. With 200 maximum health, a buff of 5 restores 10 per tick,
            // and several buffs add up.
            foreach (BuffStruct b in _buff_list)
            {
                if (b.Type != BuffType.RECOVERY_HP) continue;
                float heal = Max_HP * b.UpNumber * 0.01f;
                _hp += heal;
                _player.Alive()?.GetComponent<RoleBlood>().Alive()?.AddBlood(heal);
                if (_hp > Max_HP) _hp = Max_HP;
            }
        }
    }

    public void ShowHPAddEffect()
    {
        GameObject? fx = _soldier_base.Alive()?._buff_effect_HP_ADD;
        if (!fx.IsAlive()) return;
        fx.SetActive(true);
        fx.GetComponent<ParticleSystem>().Alive()?.Play();
    }

    public void CloseHPAddEffect() => SetActive(_soldier_base.Alive()?._buff_effect_HP_ADD, false);

    // Healing ticks and the three indicator effects, every frame after the movement.
    private void UpdateIndicators()
    {
        if (!_soldier_base.IsAlive()) return;
        // Healing runs only below full health. is_Treatment makes this react to changes, so the
        // coroutine starts once per wound and not on every frame.
        if (_hp < Max_HP)
        {
            bool treat = IsTreatment();
            if (!is_Treatment && treat)
            {
                is_Treatment = true;
                PlayEffect(_soldier_base._buff_effect_HP);
                // Started by name because StopTreatment stops it by name.
                StartCoroutine(nameof(TreatmentRole));
            }
            else if (is_Treatment && !treat) StopTreatment();
        }
        else if (is_Treatment) StopTreatment();

        if (_role_type == RoleType.MEDIC)
        {
            var mgr = SoldierMgr._Instance;
            bool hurt = mgr.IsAlive() && mgr.Is_ShowHPAddEffect();
            if (hurt && !is_show_buff_range)
            {
                is_show_buff_range = true;
                ShowHPAddEffect();
                PlayRoleMusic(_role_type, 3, _audio);
            }
            else if (!hurt && is_show_buff_range)
            {
                is_show_buff_range = false;
                CloseHPAddEffect();
            }
        }

        // The commander shows its attack buff through a different effect object than the other
        // roles.
        GameObject? attackFx = _role_type == RoleType.COMMANDER ? _soldier_base._buff_effect_Attack_ADD : _soldier_base._buff_effect_Attack;
        bool up = IsAttackBUFF();
        if (up && !is_UpAttack)
        {
            is_UpAttack = true;
            PlayEffect(attackFx);
        }
        else if (!up && is_UpAttack)
        {
            is_UpAttack = false;
            SetActive(attackFx, false);
        }
    }

    private void StopTreatment()
    {
        is_Treatment = false;
        SetActive(_soldier_base.Alive()?._buff_effect_HP, false);
        StopCoroutine(nameof(TreatmentRole));
    }

    private static void PlayEffect(GameObject? fx)
    {
        if (!fx.IsAlive()) return;
        fx.SetActive(true);
        fx.GetComponent<ParticleSystem>().Alive()?.Play();
    }
}
