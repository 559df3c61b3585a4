using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Scenes;

/// <summary>
/// Development aid: HORDEBREAK_SCENE=Fight_Level_00N opens that battle at once instead of the start road;
/// HORDEBREAK_STAGE picks the stage id (1001 by default), HORDEBREAK_STAGE_TYPE the stage type (0 ordinary, 1 special
/// monster, 2 special boss, 3 challenge: the challenge level in the save) and HORDEBREAK_ROLES a comma-separated list of
/// role numbers to unlock first (this writes the roles file of the data folder in use). The tutorial counts as done, as
/// with --skip-tutorial. While the HUD is not there to count down, the spawn loop starts as soon as the squad stands.
/// </summary>
// After the profile and the roles have read their files, before the squad is formed from them.
[StartOrder(10)]
public sealed class BattleDevStart : Behaviour
{
    public const string SceneVariable = "HORDEBREAK_SCENE";
    public const string StageVariable = "HORDEBREAK_STAGE";
    public const string RolesVariable = "HORDEBREAK_ROLES";
    public const string TypeVariable = "HORDEBREAK_STAGE_TYPE";

    private bool _started;

    /// <summary>Opens the battle the environment names; false when it names none (a name that is no battle is
    /// reported and the game starts as usual).</summary>
    public static bool TryOpen(World world)
    {
        string? scene = Environment.GetEnvironmentVariable(SceneVariable);
        if (string.IsNullOrEmpty(scene)) return false;
        if (!scene.StartsWith(SceneNames.BattlePrefix, StringComparison.Ordinal) || !world.Scenes.Exists(scene))
        {
            string battles = string.Join(", ", world.Scenes.Names.Where(n => n.StartsWith(SceneNames.BattlePrefix, StringComparison.Ordinal)).Order());
            Log.Error($"{SceneVariable}={scene} is not a battle scene; accepted values: {battles}; starting as usual");
            return false;
        }
        world.Scenes.LoadNow(scene);
        new GameObject("BattleDevStart").AddComponent<BattleDevStart>();
        string? stageText = Environment.GetEnvironmentVariable(StageVariable);
        if (!string.IsNullOrEmpty(stageText))
        {
            StageDataManage stages = StageDataManage.Ensure();
            IReadOnlyCollection<int> ids = (IReadOnlyCollection<int>?)ReadStageData._instance.Alive()?.StageDataList.Keys ?? Array.Empty<int>();
            if (int.TryParse(stageText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int stage)
                && ids.Contains(stage))
                stages._stage_now_id = stage;
            else
                Log.Error($"{StageVariable}={stageText} is not a stage id; accepted values: the ids of Json/stageData" +
                    (ids.Count > 0 ? $" ({ids.Min()} to {ids.Max()})" : "") + $"; playing stage {stages._stage_now_id}");
        }
        if (int.TryParse(Environment.GetEnvironmentVariable(TypeVariable), out int type) && type >= StageTypes.Ordinary && type <= StageTypes.Challenge)
        {
            StageDataManage.Ensure()._stage_type = type;
            // A special stage plays as the one the lobby offers: the special record names its kind.
            var special = SpecialStageDataManage._instance;
            if (special.IsAlive() && (type == StageTypes.SpecialMonster || type == StageTypes.SpecialBoss))
            {
                special._save_data.is_special_stage = true;
                special._save_data.special_type = type;
            }
        }
        Log.Info("Development start: " + scene + " stage " + StageDataManage.Ensure()._stage_now_id);
        return true;
    }

    protected override void Start()
    {
        var profile = PlayerDataManage._instance;
        if (profile.IsAlive() && profile.GetGuideSetp() < 2) profile.SetGuideStep(2);
        if (RolesDataManage._instance.IsAlive()) UnlockRoles();
    }

    protected override void Update()
    {
        var squad = SoldierMgr._Instance;
        if (_started || !squad.IsAlive() || !squad.IsSquadReady) return;
        _started = true;
        if (!GamingUIControl._GamingUIControl.IsAlive() && EnemySpwanManager._instance.IsAlive()) EnemySpwanManager._instance.StarCreateEnemy();
    }

    private static void UnlockRoles()
    {
        string? roles = Environment.GetEnvironmentVariable(RolesVariable);
        if (string.IsNullOrEmpty(roles)) return;
        foreach (string part in roles.Split(','))
        {
            if (!int.TryParse(part.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int r) || r < 1 || r > 9)
            {
                Log.Error($"{RolesVariable}: \"{part.Trim()}\" is not a role number; accepted values: 1 to 9, comma-separated; it is skipped");
                continue;
            }
            var type = (RoleType)r;
            if (RolesDataManage._instance!.GetRoleLevel(type) == 0) RolesDataManage._instance.UpLevelUnlockRole(type);
        }
    }
}
