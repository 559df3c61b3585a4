/*
 * Follows airdrop crates from the flare, through the fall and the opening, to the buffs they pay
 * and the end of those buffs. Each test opens a BattleWorld and holds the squad's fire, then
 * drives ItemBoxManager, the spawner or ItemBoxRole directly and steps game time. Waits are chosen
 * to fall just short of or just past a deadline, so changing a duration in the game means changing
 * the matching steps here. Where the HUD's part matters, a RecordingAirDrop is added before the
 * action, because it registers itself as the shared display.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Tests.Combat;

/// <summary>Records what the crates ask of the HUD's airdrop display.</summary>
public sealed class RecordingAirDrop : UIAirDropControl
{
    public int Planes;
    public List<ItemBoxType> Drops { get; } = new();

    /// <summary>
    /// Takes the shared instance without calling the base Awake, so none of the base class's own
    /// setup runs and the calls below are only recorded.
    /// </summary>
    protected override void Awake() => _intance = this;

    public override void AirPlaneAnimal() => Planes++;
    public override void AddNewDrop(ItemBoxType _type) => Drops.Add(_type);
}

/// <summary>Airdrop crates: the flare and the plane, the fall, the opening, the buffs and their end.</summary>
public sealed class CrateTests
{
    /// <summary>
    /// Read afresh on each access, so it follows the current battle's manager instead of holding
    /// one from an earlier test.
    /// </summary>
    private static ItemBoxManager Boxes => ItemBoxManager._instance!;

    private static Transform Captain(BattleWorld b) => b.Squad._captain!.transform;

    /// <summary>
    /// Places a crate and returns its component, relying on the manager appending new crates at the
    /// end of its list.
    /// </summary>
    private static ItemBox Crate(BattleWorld b, ItemBoxType type, Vector3 at, float seconds = 60f)
    {
        // The result is true when the crate is refused, so False here means it was placed.
        Assert.False(Boxes.AddBoxByList(type, at, seconds));
        GameObject box = Boxes._item_box_list[^1];
        return box.GetComponent<ItemBox>()!;
    }

    /// <summary>
    /// The query is lazy: each enumeration looks at the squad again, so a soldier who has joined in
    /// the meantime is included.
    /// </summary>
    private static IEnumerable<ItemBoxRole> Joined(BattleWorld b) =>
        b.Squad._soldiers.Where(s => s.GetComponent<PlayerControll>()!.is_join_team).Select(s => s.GetComponent<ItemBoxRole>()!);

    [Fact]
    public void The_flare_rises_three_seconds_from_above_the_captain_then_the_plane_flies_and_a_crate_comes_near_it()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        var hud = new GameObject("AirDrop").AddComponent<RecordingAirDrop>();
        Vector3 c = Captain(b).position;
        Boxes.LaunchBullet();
        GameObject flare = Boxes._launch_obj!;
        Assert.Equal(c + new Vector3(0f, 2f, 0f), flare.transform.position);
        b.Seconds(1f);
        // The flare climbs about 10 units a second from 2 above the captain; the half unit either
        // way allows for frame steps.
        Assert.InRange(flare.transform.position.y, c.y + 2f + 9.5f, c.y + 2f + 10.5f);
        Assert.Equal((c.x, c.z), (flare.transform.position.x, flare.transform.position.z));
        Assert.Equal(0, hud.Planes);
        // Together with the first second this makes 3.1 s, just past the flare's three.
        b.Seconds(2.1f);
        Assert.False(flare.IsAlive());
        Assert.False(Boxes.GetLaunchState());
        Assert.Equal(1, hud.Planes);
        // The HUD's airdrop button then calls the spawner some seconds later.
        b.Spawner.InitRandomItemBox();
        // Single also proves that one call to the spawner brings exactly one crate.
        ItemBox crate = Boxes._item_box_list.Single().GetComponent<ItemBox>()!;
        Assert.Equal(ItemBoxType.ADD_ATTACK_RATE, crate._type);
        Assert.Equal(90f, crate._box_show_time);
        // The fall's end points are read only after a frame has run on the new crate.
        b.Frames(1);
        Assert.True(Vector3.Distance(crate._end_point, Boxes._start_point) < 20f);
        Assert.Equal(crate._end_point + new Vector3(0f, 20f, 0f), crate._start_point);
    }

    [Fact]
    public void A_flare_far_from_every_spawn_point_brings_its_crate_to_the_nearest_one()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        // The flare's point is set by hand, far out of the arena, which skips the launch and
        // leaves only the choice of landing place to test.
        Boxes._start_point = new Vector3(500f, 2f, 500f);
        b.Spawner.InitRandomItemBox();
        // The expected place is worked out independently, by sorting all the spawner's children by
        // distance.
        Vector3 nearest = b.Spawner.transform.Cast<Transform>().Select(t => t.position).OrderBy(p => Vector3.Distance(p, Boxes._start_point)).First();
        // Read before any frame runs, while the crate is still at its landing point; the fall from
        // above shows only once frames pass.
        Assert.Equal(nearest, Boxes._item_box_list.Single().transform.position);
    }

    [Fact]
    public void A_crate_falls_then_opens_after_the_captain_stood_by_it_a_second_and_a_half_and_pays_every_joined_soldier()
    {
        using var b = new BattleWorld(roles: new[] { 1, 2, 3 });
        b.HoldFire();
        b.ClearField();
        var hud = new GameObject("AirDrop").AddComponent<RecordingAirDrop>();
        Transform cap = Captain(b);
        // Three units away is close enough for the captain to open the crate without moving.
        Vector3 at = cap.position + new Vector3(3f, 0f, 0f);
        ItemBox crate = Crate(b, ItemBoxType.ADD_ATTACK, at, 45f);
        b.Frames(1);
        // The fall starts 20 units up, so one frame later the crate must still be high.
        Assert.True(crate.transform.position.y > 15f);
        b.Seconds(1f);
        Assert.Equal(at, crate.transform.position);
        Assert.True(crate._range_obj!.activeSelf);
        // Landing does not yet allow opening: the jump ends only about two seconds after the crate
        // appeared, which the next wait passes.
        Assert.False(crate._is_jump_over);
        b.Seconds(1.05f);
        Assert.True(crate._is_jump_over);

        // The captain stands by it 1.4 s, steps out: the opening starts over.
        b.Seconds(1.4f);
        Assert.True(crate._pro_obj!.activeSelf);
        Assert.False(crate._is_open_item);
        // Ten units away is out of reach, which must put the waiting time back to its full 1.5 s
        // and hide the progress display.
        cap.position = at + new Vector3(10f, 0f, 0f);
        b.Frames(2);
        Assert.Equal(1.5f, crate._wait_time);
        Assert.False(crate._pro_obj.activeSelf);
        cap.position = at + new Vector3(-3f, 0f, 0f);
        // Had the earlier 1.4 s been kept, the crate would open during this wait. It opens only
        // with the next 0.15 s, at 1.55 s in one stay.
        b.Seconds(1.4f);
        Assert.False(crate._is_open_item);
        b.Seconds(0.15f);
        Assert.True(crate._is_open_item);

        // The item comes out after 0.5 s, flies after 1 s more, for 0.5 s.
        Assert.True(b.Until(() => !crate.IsAlive(), 200));
        Assert.Equal(new[] { ItemBoxType.ADD_ATTACK }, hud.Drops);
        Assert.Empty(Boxes._item_box_list);
        // Up to a second of the 45 may already have run off by the time the crate is gone.
        Assert.All(Joined(b), r => Assert.InRange(r.GetBuffTime(ItemBoxType.ADD_ATTACK), 44f, 45f));
        Assert.All(Joined(b), r => Assert.Equal(0.25f, r._attack_pro));
    }

    [Fact]
    public void Buffs_of_one_kind_add_up_and_a_crate_ordered_where_one_stands_is_refused()
    {
        using var b = new BattleWorld(roles: new[] { 1, 2 });
        b.HoldFire();
        ItemBoxRole r = Joined(b).First();
        // True reports a buff newly started; adding the same kind again returns false and
        // lengthens the running one.
        Assert.True(r.AddBuffByType(ItemBoxType.ADD_ATTACK_RATE, 0.25f, 60f));
        b.Seconds(10f);
        Assert.False(r.AddBuffByType(ItemBoxType.ADD_ATTACK_RATE, 0.25f, 60f));
        // Ten of the first 60 seconds are spent, so 50 + 60 leaves 110.
        Assert.InRange(r.GetBuffTime(ItemBoxType.ADD_ATTACK_RATE), 109.9f, 110.1f);

        // Twenty units away keeps the captain from opening the crate while it stands there.
        Vector3 at = Captain(b).position + new Vector3(20f, 0f, 0f);
        Crate(b, ItemBoxType.ADD_SPEED, at);
        b.Frames(1);
        b.Seconds(1.1f);
        int crates = Boxes._item_box_list.Count;
        // The refusal goes by place and not by kind: a defence crate is turned away by a speed
        // crate, and the list stays as it was.
        Assert.True(Boxes.AddBoxByList(ItemBoxType.ADD_DEFENSE, at, 60f));
        Assert.Equal(crates, Boxes._item_box_list.Count);
    }

    [Fact]
    public void A_soldier_joining_later_gets_the_squads_attack_rate_range_and_speed_at_its_own_fractions_but_no_defence()
    {
        using var b = new BattleWorld(roles: new[] { 1, 2 });
        b.HoldFire();
        // The two first soldiers get every kind at 0.25, so a different figure on the newcomer
        // comes from its own fractions.
        foreach (ItemBoxRole r in Joined(b))
            foreach (ItemBoxType t in Enum.GetValues<ItemBoxType>())
                r.AddBuffByType(t, 0.25f, 60f);
        // A survivor lands and joins.
        b.Squad.AddLandingPlayer(RoleType.SGMAN, Captain(b).position + new Vector3(1f, 0f, 1f), true);
        Soldier late = b.Squad._soldiers[^1];
        var control = late.GetComponent<PlayerControll>()!;
        // No frame runs between joining and the checks, so the buffs must be in force at once.
        control.is_join_team = true;
        ItemBoxRole mine = late.GetComponent<ItemBoxRole>()!;
        Assert.Equal(0f, mine.GetBuffTime(ItemBoxType.ADD_DEFENSE));
        // The newcomer's speed gains a quarter, but attack, rate and range only a tenth: 100
        // becomes 110.
        Assert.Equal(10f * 1.25f, mine.GetRoleSpeed(10f));
        Assert.Equal(110, mine.GetAttackNumber(100));
        // The attack rate is divided by the factor, not multiplied: the value is a time between
        // attacks that gets shorter.
        Assert.Equal(1f / 1.1f, mine.GetAttackRate(1f), 5);
        Assert.Equal(7f, mine.GetAttackRange(7f));           // 7 × 1.1 = 7.7, truncated
        Assert.Equal(100f, mine.DownDefens(100f));
        // The squad's own: a range of 7 at the fraction 0.25 becomes 8 (8.75 truncated), and a quarter less damage.
        ItemBoxRole first = Joined(b).First();
        Assert.Equal(8f, first.GetAttackRange(7f));
        Assert.Equal(75f, first.DownDefens(100f));
    }

    [Fact]
    public void When_the_squads_buff_runs_out_the_soldiers_stats_drop_it()
    {
        using var b = new BattleWorld(roles: new[] { 1 });
        b.HoldFire();
        PlayerControll c = b.Captain;
        // Kept from before the buff, because the weapon data is read again below with the buff
        // worked in.
        float range = c._weapon_data!.Range;
        foreach (ItemBoxRole r in Joined(b)) r.AddBuffByType(ItemBoxType.ADD_ATTACK_RANGE, 0.5f, 2f);
        // The cast drops the fraction, as the game does: a range of 7 would become 10, not 10.5.
        Assert.Equal((float)(int)(range * 1.5f), c._weapon_data!.Range);
        b.Seconds(1.5f);
        Assert.Equal((float)(int)(range * 1.5f), c._weapon_data!.Range);
        // This brings the time to 2.1 s, just past the buff's two; the check before it came at 1.5
        // s.
        b.Seconds(0.6f);
        // The range returns to exactly its first value, so the truncation leaves nothing behind.
        Assert.Equal(range, c._weapon_data!.Range);
    }

    [Fact]
    public void One_crate_manager_per_battle_and_its_lists_skip_crates_that_are_gone()
    {
        using var b = new BattleWorld();
        b.HoldFire();
        ItemBoxManager first = Boxes;
        var second = new GameObject("ItemBoxManager").AddComponent<ItemBoxManager>();
        // The surplus manager is gone only after a frame, and the first must remain the shared
        // instance.
        b.Frames(1);
        Assert.False(second.IsAlive());
        Assert.Same(first, ItemBoxManager._instance);
        ItemBox crate = Crate(b, ItemBoxType.ADD_SPEED, Captain(b).position + new Vector3(30f, 0f, 0f));
        // The crate is destroyed behind the manager's back, so the manager is not told to drop it
        // from its list.
        EngineObject.Destroy(crate.gameObject);
        b.Frames(2);
        Assert.Equal(0f, first.GetItemDataByType(ItemBoxType.ADD_SPEED));
        // False means accepted: the destroyed crate no longer blocks the place where it stood.
        Assert.False(first.AddBoxByList(ItemBoxType.ADD_SPEED, Captain(b).position + new Vector3(30f, 0f, 0f), 60f));
        b.Frames(2);
    }

    [Fact]
    public void From_stage_1005_on_the_second_wave_brings_the_plane_and_eight_seconds_later_an_attack_rate_crate()
    {
        using var b = new BattleWorld(stage: 1005);
        b.HoldFire();
        var hud = new GameObject("AirDrop").AddComponent<RecordingAirDrop>();
        // Stage levels count from 0 at stage 1001, so 1005 is level 4.
        Assert.Equal(4, b.Tally._stage_level);
        b.StartWaves();
        // Moves straight on to the second wave instead of waiting for the first to run out.
        b.Spawner.NextEnemyTime();
        Assert.Equal(1, hud.Planes);
        // The two waits, 7.9 s and 8.1 s in all, close in on the eight-second delay from both
        // sides.
        b.Seconds(7.9f);
        Assert.Empty(Boxes._item_box_list);
        b.Seconds(0.2f);
        ItemBox crate = Boxes._item_box_list.Single().GetComponent<ItemBox>()!;
        // This crate carries 60 s, where the one called by the flare carries 90.
        Assert.Equal((ItemBoxType.ADD_ATTACK_RATE, 60f), (crate._type, crate._box_show_time));
        Assert.NotNull(crate.GetComponent<EnemyDirectTip>());
        Assert.Equal(3, crate.GetComponent<EnemyDirectTip>()!._type);
    }
}
