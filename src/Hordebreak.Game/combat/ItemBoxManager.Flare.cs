using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;

namespace Hordebreak.Game.Combat;

/// <summary>The signal-gun flare and the squad's airdrop buff times, as the HUD reads them.</summary>
public partial class ItemBoxManager
{
    public const float FlareSeconds = 3f;

    public bool _is_launch;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Fires the flare from the captain; the supply plane crosses the HUD 3 s later.</summary>
    public virtual void LaunchBullet()
    {
        _is_launch = true;
        CancelInvoke(nameof(FlareDone));
        Invoke(nameof(FlareDone), FlareSeconds);
    }

    public void FlareDone()
    {
        _is_launch = false;
        if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance!.AirPlaneAnimal();
    }

    /// <summary>The longest time left of a buff kind over the joined soldiers; 0 when none has it.</summary>
    public virtual float GetItemDataByType(ItemBoxType _type)
    {
        var squad = SoldierMgr._Instance;
        if (!squad.IsAlive()) return 0f;
        float best = 0f;
        foreach (Soldier s in squad!._soldiers)
        {
            if (!s.IsAlive()) continue;
            var pc = s.GetComponent<PlayerControll>();
            if (pc == null || !pc.is_join_team) continue;
            ItemBoxRole? role = pc._item_box_role;
            if (role != null && role._all_item_buff.TryGetValue(_type, out float left) && left > best) best = left;
        }
        return best;
    }
}
