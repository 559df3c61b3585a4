using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>Whole battles, played headless from the squad's first frame to the result step.</summary>
public sealed class BattleRoadTests
{
    [Fact]
    public void An_ordinary_stage_is_played_from_the_opening_horde_to_victory()
    {
        using var b = new BattleWorld(stage: 1001, roles: new[] { 1, 8 });

        // The squad: one soldier per unlocked role, the first role record leading.
        Assert.Equal(2, b.Squad._soldiers.Count);
        Assert.Equal(RoleType.RIFLEMAN, b.Captain._role_type);
        Assert.Equal("Captain", b.Squad._captain!.tag);
        Assert.Equal("Player", b.Squad._soldiers[1].tag);
        Assert.Equal(RoleType.COMMANDER, b.Squad._soldiers[1].GetComponent<PlayerControll>()!._role_type);
        Assert.Same(b.Squad._captain.gameObject, b.Horde.PlayerCaptain);

        // The stage started: the opening horde of 30, held off for 2 s, and the level report.
        Assert.Equal(30, b.Spawner._life_number);
        Assert.Equal(30, b.Enemies.childCount);
        Assert.All(b.Spawner.CurrentSceneEnemy, e => Assert.True(e.GetComponent<EnemyControll>()!._delay_attack > 0f));
        Assert.Contains("1001_0", b.Sdk.Levels);
        Assert.Equal(14 + 17 + 20, b.Tally._all_enemy_number);
        Assert.Equal(81, b.Tally.Remaining_Enemy());

        b.StartWaves();
        // Wave 0 spreads 14 zombies over 31 s: one at once, then one every 31/14 s.
        Assert.Equal(13, b.Spawner._people_number);
        b.Seconds(31f / 14f + 0.05f);
        Assert.Equal(12, b.Spawner._people_number);

        long goldBefore = PlayerDataManage._instance!._save_data.Gold;
        double quarterAt = -1, victoryAt = -1;
        var rescued = new HashSet<PlayerControll>();
        var seen = new HashSet<PlayerControll>();
        // Large frames between the walks keep the test quick; the stage's timings do not depend on them.
        for (int frame = 0; frame < 30 * 400 && victoryAt < 0; frame++)
        {
            // Play as a player would: fetch the survivors that wait for the captain.
            PlayerControll? waiting = b.Squad._soldiers.Select(s => s.GetComponent<PlayerControll>()!)
                .FirstOrDefault(c => !c.is_join_team && c.IsLandingOver && !c.IsLanding && !c.IsDead);
            if (waiting != null && b.Squad._captain.IsAlive())
            {
                rescued.Add(waiting);
                Assert.True(b.WalkTo(waiting.transform.position, 3f), "the captain never reached a survivor");
                continue;
            }
            b.Frames(1, 1f / 30f);
            foreach (Soldier s in b.Squad._soldiers) seen.Add(s.GetComponent<PlayerControll>()!);
            if (quarterAt < 0 && Time.timeScale == 0.25f) quarterAt = b.World.Time.timeAsDouble;
            if (b.Log.Contains("游戏胜利")) victoryAt = b.World.Time.timeAsDouble;
        }

        Assert.True(victoryAt > 0, "the stage was never won");
        Assert.Equal(0, b.Enemies.childCount);
        Assert.Equal(3, b.Spawner._wave_number);
        Assert.Equal(0.5, victoryAt - quarterAt, 1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(81, b.Tally.kill_enemy);
        Assert.Equal(81 * 4, b.Tally.gold_number);
        Assert.Equal(81, b.Tally.exp_number);
        // Waves 1 and 2 land 2 + 1 survivors; each was fetched, counted, and joined or merged into a partner.
        Assert.Equal(3, rescued.Count);
        Assert.Equal(3, b.Tally.rescue_number);
        List<PlayerControll> squad = b.Squad._soldiers.Select(s => s.GetComponent<PlayerControll>()!).ToList();
        Assert.All(squad, c => Assert.True(c.is_join_team));
        int fallen = seen.Count(c => c.IsDead);
        // Merges pair equal star levels, so a soldier of level L holds 2^(L - 1) of the fielded soldiers.
        Assert.Equal(2 + 3 - fallen, squad.Sum(c => 1 << (c.CurrentRoleStartLevel - 1)));
        // Coins the captain walked over went into the saved gold and the battle's coin count at once.
        long coins = UIDataManger._UIDataManger!.gameing_coin;
        Assert.Equal(goldBefore + coins, PlayerDataManage._instance._save_data.Gold);
    }

    [Fact]
    public void With_the_HUD_the_countdown_freezes_the_battle_and_its_end_starts_the_waves()
    {
        using var b = new BattleWorld(hud: true);
        var hud = Hordebreak.Game.BattleScreens.GamingUIControl._GamingUIControl!;
        Assert.Equal(0f, Time.timeScale);
        int people = b.Spawner._people_number;
        Assert.Equal(b.Tally.Remaining_Enemy().ToString(), hud.frag_text!.text.Split(' ')[^1]);
        Assert.True(b.Until(() => Time.timeScale == 1f, 60 * 6));
        Assert.True(b.Until(() => b.Spawner._people_number < people, 60 * 2));
        Assert.Equal(30, b.Spawner._life_number - (people - b.Spawner._people_number) + b.Tally.kill_enemy);
    }

    [Fact]
    public void A_lone_captain_overrun_loses_the_battle_half_a_second_of_game_time_later()
    {
        using var b = new BattleWorld(stage: 1001);
        b.ClearField();
        PlayerControll captain = b.Captain;
        captain._hp = 1f;
        b.Squad._captain!.transform.position = new Vector3(0f, 0f, 0f);
        EnemyControll zombie = b.PlaceZombie(1001, new Vector3(1f, 0f, 0f));
        zombie._attack = 50;

        double quarterAt = -1;
        Assert.True(b.Until(() => b.Squad.is_game_fail, 600));
        quarterAt = b.World.Time.timeAsDouble;
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal(SoldierState.DEATH, captain._soldier_base!._soldier_state);
        Assert.Equal("Untagged", captain.tag);
        Assert.Empty(b.Squad._soldiers);

        Assert.True(b.Until(() => Time.timeScale == 1f, 600));
        Assert.Equal(0.5, b.World.Time.timeAsDouble - quarterAt, 1);
    }
}
