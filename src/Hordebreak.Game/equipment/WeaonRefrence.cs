using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Equipment;

/// <summary>On a role model: puts the gun model of its band on the weapon object and sets the model's material effects.</summary>
public sealed class WeaonRefrence : Behaviour
{
    public GameObject? weaponRefrenceObject;
    public GameObject? rolemodelObject;
    public string weaponName = "NO";
    public RoleType curRoleType;
    public int weapon_level;

    public void initWeaponName()
    {
        if (curRoleType is >= RoleType.RIFLEMAN and <= RoleType.SNIPER && curRoleType != RoleType.DOGROBBER)
            weaponName = "Weapon_" + ((int)curRoleType).ToString("000", CultureInfo.InvariantCulture) + "_";
    }

    public void updateCurRoleWeapon()
    {
        if (curRoleType == RoleType.DOGROBBER) return;
        string name = weaponName + weapon_level.ToString("000", CultureInfo.InvariantCulture);
        if (WeaponMeshConfig._Instance.IsAlive()) WeaponMeshConfig._Instance.GetWeaponMesh(name, weaponRefrenceObject);
    }

    /// <summary>Every part of the model (gun and body) takes the material.</summary>
    public void updateCurRoleMaterial(Material m_material)
    {
        foreach (Renderer r in Parts()) r.sharedMaterial = new Material(m_material) { color = r.sharedMaterial.color };
    }

    public void updateShader(float _White, float _Translucent)
    {
        foreach (Renderer r in Parts())
        {
            r.sharedMaterial.SetFloat("_White", _White);
            r.sharedMaterial.SetFloat("_Translucent", _Translucent);
        }
    }

    private IEnumerable<Renderer> Parts()
    {
        var all = new List<Renderer>();
        if (rolemodelObject.IsAlive()) all.AddRange(rolemodelObject.GetComponentsInChildren<Renderer>(true));
        if (weaponRefrenceObject.IsAlive()) all.AddRange(weaponRefrenceObject.GetComponentsInChildren<Renderer>(true));
        return all.Distinct();
    }
}

/// <summary>On a role model's level-up state: tells the role screen while it plays.</summary>
public sealed class LevelUp : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.is_levelup = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        RoleControl? screen = RoleControl._RoleControl;
        if (!screen.IsAlive()) return;
        screen.is_levelup = false;
        screen.uplevel_button_mask.Alive()?.SetActive(false);
    }
}

/// <summary>On a role model's weapon-change state: the model shows the gun of its band while the role screen waits.</summary>
public sealed class ChanageWeapon : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.is_change_weapon = true;
        animator.GetComponent<WeaonRefrence>().Alive()?.updateCurRoleWeapon();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl.is_change_weapon = false;
    }
}
