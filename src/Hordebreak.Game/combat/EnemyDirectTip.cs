using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The off-screen marker of a tracked object (last zombies, waiting survivors). The markers are drawn by the HUD,
/// which is not in the game yet: this keeps the marker's kind and the distance that decides which one shows.
/// </summary>
public partial class EnemyDirectTip : Behaviour
{
    public GameObject? enemyDirectUI;
    public float moveSpeed = 5f;
    public bool is_Open;
    public bool is_boss;
    public int _type = 1;
    public RoleType roleType;
    public GameObject? _player_obj;

    public virtual void OpenArrowTip() { }
    public virtual void CloseArrowTip() { }

    /// <summary>Whole metres from the captain; 520 when there is none.</summary>
    public virtual int GetDistance()
    {
        var mgr = EnemyManager._Instance;
        GameObject? captain = _player_obj.IsAlive() ? _player_obj : mgr.IsAlive() ? mgr!.PlayerCaptain : null;
        if (!captain.IsAlive()) return 520;
        return (int)Vector3.Distance(captain!.transform.position, transform.position);
    }

    public virtual void DestroyDirect()
    {
        if (enemyDirectUI.IsAlive()) Destroy(enemyDirectUI);
        enemyDirectUI = null;
        is_Open = false;
    }
}
