using Hordebreak.Engine;
using Hordebreak.Game.Bosses;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Combat;

/// <summary>
/// Everything a battle does differently by stage type: the start, the spawner's loop, the HUD counter and bar, the
/// win and lose rules, the coins, the result screens and the pay. The tally picks the mode of its type when a stage
/// starts; combat, the HUD and the result screens ask it instead of comparing type numbers.
/// </summary>
public abstract class StageMode
{
    /// <summary>The <see cref="StageTypes"/> value this mode plays.</summary>
    public abstract int Type { get; }

    // Start ------------------------------------------------------------------------------------------------------

    /// <summary>The type's own part of the stage start: its row, the scene look, the spawner's waves, the bar.</summary>
    public abstract void Start(StageDataManage tally);

    // Spawner ----------------------------------------------------------------------------------------------------

    /// <summary>Starts the spawn loop (the countdown's end calls it).</summary>
    public abstract void StartSpawning(EnemySpwanManager spawner);

    /// <summary>The next wave, once a wave's countdown has run out.</summary>
    public abstract void NextWave(EnemySpwanManager spawner);

    /// <summary>The monster id of a zombie a boss summons; 0 for none.</summary>
    public abstract int DrawSummon(EnemySpwanManager spawner);

    /// <summary>Adjusts a boss copy a boss fields.</summary>
    public virtual void ScaleBossCopy(BossBaseClass boss) { }

    /// <summary>Scales a gold amount by the stage.</summary>
    public virtual long StageGold(StageDataManage tally, long gold) => (long)(StageDataManage.GoldFactor(tally._stage_level) * (float)gold);

    // HUD --------------------------------------------------------------------------------------------------------

    /// <summary>The HUD kill counter's value.</summary>
    public abstract int HudCounter(StageDataManage tally);

    /// <summary>Whether each zombie kill refreshes the HUD counter.</summary>
    public virtual bool CountsKillsOnHud => true;

    /// <summary>Whether the battle shows the challenge HUD, pause panel and back button.</summary>
    public virtual bool ChallengeScreens => false;

    /// <summary>The caption key of the pause panel's back button.</summary>
    public virtual string BackCaptionKey => "gameover";

    /// <summary>Whether the progress bar is laid out for ordinary waves.</summary>
    public virtual bool OrdinaryProgressBar => false;

    /// <summary>The score the endless bar and score show.</summary>
    public virtual int ProgressScore(StageDataManage tally) => tally.kill_enemy;

    /// <summary>The best score the endless score shows against.</summary>
    public virtual int BestScore(PlayerDataManage player) => player._save_data.specialStage_monster_number;

    // Win and lose -----------------------------------------------------------------------------------------------

    /// <summary>Whether the won battle plays the boss finale (the end bar, then the victory screen).</summary>
    public virtual bool BossFinale(StageDataManage tally) => false;

    /// <summary>Whether the zombies run for the squad because the stage is nearly cleared.</summary>
    public virtual bool ZombiesRushAtEnd(StageDataManage tally) => false;

    /// <summary>Whether a dead boss frees the spawner's boss slot.</summary>
    public virtual bool ClearsBossOnDeath => false;

    /// <summary>Combat reports the battle won.</summary>
    public abstract void Victory();

    /// <summary>Combat reports the squad lost.</summary>
    public abstract void Defeat();

    /// <summary>The player leaves through the pause panel.</summary>
    public abstract void Quit(StageDataManage? tally);

    /// <summary>The result screen's closing animation event.</summary>
    public abstract void CloseResult();

    // Coins ------------------------------------------------------------------------------------------------------

    /// <summary>How long a dropped coin lies.</summary>
    public virtual float CoinLifetime(float standard) => standard;

    /// <summary>Whether every coin flies to the captain.</summary>
    public virtual bool SweepsCoins(StageDataManage tally) => false;

    // Pay --------------------------------------------------------------------------------------------------------

    /// <summary>The settlement of the ended battle.</summary>
    public abstract void Settle(StageDataManage tally);
}

/// <summary>The mode of each stage type. A new stage type is one mode file and one line here.</summary>
public static class StageModes
{
    // Stateless: one of each serves every host.
    public static readonly IReadOnlyList<StageMode> All = new StageMode[]
    {
        new OrdinaryMode(),
        new SpecialMonsterMode(),
        new SpecialBossMode(),
        new ChallengeMode(),
    };

    /// <summary>The mode of a stage type; an unknown type plays as ordinary.</summary>
    public static StageMode For(int type)
    {
        foreach (StageMode mode in All)
            if (mode.Type == type) return mode;
        return All[0];
    }

    /// <summary>The running stage's mode; ordinary when no tally is there.</summary>
    public static StageMode Current => StageDataManage._instance.IsAlive() ? StageDataManage._instance.Mode : For(StageTypes.Ordinary);
}
