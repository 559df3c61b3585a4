using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Scenes;

/// <summary>
/// Development aid: HORDEBREAK_SCENE=Fight_Level_00N opens that battle at once instead of the start road;
/// HORDEBREAK_STAGE picks the stage id (1001 by default), HORDEBREAK_STAGE_TYPE the stage type (0 ordinary, 1 special
/// monster, 2 special boss, 3 challenge: the challenge level in the save) and HORDEBREAK_ROLES a comma-separated list of role
/// numbers to unlock first (this writes the roles file of the data folder in use). While the HUD is not there to
/// count down, the spawn loop starts as soon as the squad stands.
/// </summary>
public sealed class BattleDevStart : Behaviour
{
    public const string SceneVariable = "HORDEBREAK_SCENE";
    public const string StageVariable = "HORDEBREAK_STAGE";
    public const string RolesVariable = "HORDEBREAK_ROLES";
    public const string TypeVariable = "HORDEBREAK_STAGE_TYPE";

    private bool _started;
    private bool _unlocked;

    /// <summary>Opens the battle the environment names; false when it names none.</summary>
    public static bool TryOpen(World world)
    {
        string? scene = Environment.GetEnvironmentVariable(SceneVariable);
        if (string.IsNullOrEmpty(scene) || !scene.StartsWith(SceneNames.BattlePrefix, StringComparison.Ordinal) || !world.Scenes.Exists(scene)) return false;
        world.Scenes.LoadNow(scene);
        new GameObject("BattleDevStart").AddComponent<BattleDevStart>();
        if (int.TryParse(Environment.GetEnvironmentVariable(StageVariable), out int stage)) StageDataManage.Ensure()._stage_now_id = stage;
        if (int.TryParse(Environment.GetEnvironmentVariable(TypeVariable), out int type) && type >= StageTypes.Ordinary && type <= StageTypes.Challenge)
        {
            StageDataManage.Ensure()._stage_type = type;
            // A special stage plays as the one the lobby offers: the special record names its kind.
            var special = SpecialStageDataManage._instance;
            if (special.IsAlive() && (type == StageTypes.SpecialMonster || type == StageTypes.SpecialBoss))
            {
                special!._save_data.is_special_stage = true;
                special._save_data.special_type = type;
            }
        }
        Log.Info("Development start: " + scene + " stage " + StageDataManage.Ensure()._stage_now_id);
        return true;
    }

    protected override void Update()
    {
        if (!_unlocked && RolesDataManage._instance.IsAlive() && RolesDataManage._instance!.GetUsedRole().Count > 0)
        {
            _unlocked = true;
            UnlockRoles();
        }
        var squad = SoldierMgr._Instance;
        if (_started || !squad.IsAlive() || !squad!.IsSquadReady) return;
        _started = true;
        if (!GamingUIControl._GamingUIControl.IsAlive() && EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance!.StarCreateEnemy();
    }

    private static void UnlockRoles()
    {
        string? roles = Environment.GetEnvironmentVariable(RolesVariable);
        if (string.IsNullOrEmpty(roles)) return;
        foreach (string part in roles.Split(','))
        {
            if (!int.TryParse(part.Trim(), out int r) || r < 1 || r > 9) continue;
            var type = (RoleType)r;
            if (RolesDataManage._instance!.GetRoleLevel(type) == 0) RolesDataManage._instance.UpLevelUnlockRole(type);
        }
    }
}
