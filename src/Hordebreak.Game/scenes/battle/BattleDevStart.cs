using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Scenes;

/// <summary>
/// Development aid: HORDEBREAK_SCENE=Fight_Level_00N opens that battle at once instead of the start road;
/// HORDEBREAK_STAGE picks the stage id (1001 by default) and HORDEBREAK_ROLES a comma-separated list of role
/// numbers to unlock first (this writes the roles file of the data folder in use). The tutorial counts as done, as
/// with --skip-tutorial. While the HUD is not there to count down, the spawn loop starts as soon as the squad stands.
/// </summary>
// After the profile and the roles have read their files, before the squad is formed from them.
[StartOrder(10)]
public sealed class BattleDevStart : Behaviour
{
    public const string SceneVariable = "HORDEBREAK_SCENE";
    public const string StageVariable = "HORDEBREAK_STAGE";
    public const string RolesVariable = "HORDEBREAK_ROLES";

    private bool _started;

    /// <summary>Opens the battle the environment names; false when it names none.</summary>
    public static bool TryOpen(World world)
    {
        string? scene = Environment.GetEnvironmentVariable(SceneVariable);
        if (string.IsNullOrEmpty(scene) || !scene.StartsWith(SceneNames.BattlePrefix, StringComparison.Ordinal) || !world.Scenes.Exists(scene)) return false;
        world.Scenes.LoadNow(scene);
        new GameObject("BattleDevStart").AddComponent<BattleDevStart>();
        if (int.TryParse(Environment.GetEnvironmentVariable(StageVariable), out int stage)) StageDataManage.Ensure()._stage_now_id = stage;
        Log.Info("Development start: " + scene + " stage " + StageDataManage.Ensure()._stage_now_id);
        return true;
    }

    protected override void Start()
    {
        var profile = PlayerDataManage._instance;
        if (profile.IsAlive() && profile!.GetGuideSetp() < 2) profile.SetGuideStep(2);
        if (RolesDataManage._instance.IsAlive()) UnlockRoles();
    }

    protected override void Update()
    {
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
