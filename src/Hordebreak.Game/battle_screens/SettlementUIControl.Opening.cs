/*
 * Opens the result in two stages, first the banner and then the panel. VictoryInterface and
 * DefeatInterface both go through OpenResult, which settles the stage, records the result in
 * settlementType and plays the banner. When the banner's clip reaches its event, GameOver_An reads
 * settlementType to pick the panel, binds the text and button fields to it and starts the rolls.
 * The buttons stay hidden until the experience roll ends.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Scenes;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class SettlementUIControl
{
    // Opening ------------------------------------------------------------------------------------------------------

    public virtual void VictoryInterface() => OpenResult(SettlementType.victory);

    public virtual void DefeatInterface() => OpenResult(SettlementType.defeat);

    // A result opens once per battle: a second call (a captain dying inside the victory window) does nothing.
    private void OpenResult(SettlementType result)
    {
        UIDataManger? ui = Ui;
        // The Waiting state is both the test and the mark, so it is set before the stage is
        // settled. It lives in Ui, so without a live Ui a second call is not refused.
        if (ui.IsAlive() && ui.gameState == GameState.Waiting) return;
        bool victory = result == SettlementType.victory;
        SDKFuc.instance?.LogEvent("AD_OverUI_Open", new Dictionary<string, string> { ["AD_OverUI_Open"] = "AD_OverUI_Open" });
        if (ui.IsAlive()) ui.gameState = GameState.Waiting;
        InitCompetent_An();
        Tally.Alive()?.StageOver();
        // SettlementTip below reads this field to choose the title, so it has to be set first;
        // GameOver_An later picks the panel by it.
        settlementType = result;
        if (GameOverWin.IsAlive()) GameOverWin.SetActive(true);
        SettlementTip();
        Audio.Alive()?.PlayEffecctSound(victory ? EffectSoundType.Victory : EffectSoundType.Defeated, false);
        HideHudCounters();
        Play("None", 2);
        Play("OpenOverWin", 5);
        if (ui.IsAlive())
        {
            ui._last_gamestate = victory ? 1 : 2;
            ui._last_levelid = Tally.Alive()?._stage_now_id ?? 0;
        }
    }

    public void SettlementTip()
    {
        // A title other than the defeat one is chosen for anything but defeat, so calling this
        // while the type is still none would show the success text.
        Text? title = GameOverWin.IsAlive() ? GameOverWin.transform.Find("文本").Alive()?.GetComponent<Text>() : null;
        if (!title.IsAlive()) return;
        bool jp = ReadTextConfig._instance.IsAlive() && ReadTextConfig._instance.SystemLanguage == SystemLanguage.Japanese;
        title.fontSize = jp ? 60 : 100;
        title.text = ReadTextConfig.Text("UI", settlementType == SettlementType.defeat ? "OverFail" : "OverSucceed");
    }

    /// <summary>
    /// Undoes what IsCompetent_An_center did to the rows, the red value and the exclamation mark,
    /// and rewinds tmp_index so the chain starts at the first row again.
    /// </summary>
    public void InitCompetent_An()
    {
        tmp_index = 0;
        foreach (CompletionConditions_obj row in completionConditions)
        {
            Text? value = RowValue(row);
            if (value.IsAlive()) value.color = RowColor;
            Transform? mark = row.completionConditions_obj.IsAlive() ? row.completionConditions_obj.transform.Find("数量底图/感叹号") : null;
            if (mark.IsAlive()) mark.gameObject.SetActive(false);
        }
    }

    private static Text? RowValue(CompletionConditions_obj row) =>
        row.completionConditions_obj.IsAlive() ? row.completionConditions_obj.transform.Find("数量底图/数量").Alive()?.GetComponent<Text>() : null;

    /// <summary>The result panel, at the "GameOver" event of the banner's clip.</summary>
    public void GameOver_An()
    {
        bool victory = settlementType == SettlementType.victory;
        GameObject? panel = victory ? settlement_plane_v : settlement_plane_d;
        if (!panel.IsAlive()) return;
        // Start left both panels at zero scale, so the scale is restored here. The panel is
        // activated before Init, because Init plays the first condition row only if its animator
        // is active in the hierarchy.
        panel.SetActive(true);
        panel.transform.localScale = Vector3.one;
        LookUp(panel, victory);
        if (victory) Init();
        InitStreamerAnimal();
        if (boxUp_tip.IsAlive()) boxUp_tip.SetActive(false);

        // A result left open from an earlier battle must not refuse this one's rolls.
        StopRolls();
        // The loop starts before the rolls because EndOfRoll is what stops it. LookUp must already
        // have run, since the rolls write into the texts it found.
        Audio.Alive()?.PlayEffecctSound(EffectSoundType.CountEffect, true);
        StageDataManage? t = Tally;
        long coins = Ui.Alive()?.gameing_coin ?? 0;
        StartRoll(RollType.kills, kill_text, t.Alive()?.kill_enemy ?? 0);
        StartRoll(RollType.saves, save_text, t.Alive()?.rescue_number ?? 0);
        StartRoll(RollType.survivals, survivals_text, t.Alive()?.survivors_number ?? 0);
        StartRoll(RollType.boss, boss_text, t.Alive()?.kill_boss ?? 0);
        StartRoll(RollType.coin, coin_text, t.Alive()?.gold_number ?? 0);
        StartRoll(RollType.getcoin, getcoin_text, coins);
        StartRoll(RollType.exp, exp_text, t.Alive()?.exp_number ?? 0);

        Play("OpenSettlementWin", 2);
        // ShowButtons brings back the buttons that apply when the experience roll ends; until then
        // none can be pressed.
        foreach (GameObject? o in new[] { Gray_Mask, Better_Reward, BackButton, Restart_button }) if (o.IsAlive()) o.SetActive(false);
        is_LookAD = false;
        var squad = Combat.SoldierMgr._Instance;
        if (squad.IsAlive() && squad.joystick.IsAlive()) squad.joystick.gameObject.SetActive(false);
    }

    /// <summary>
    /// Both panels use the same node paths, so the shared fields are pointed at whichever panel
    /// opened, and the rolls and buttons need not know which it is. A missing node leaves its field
    /// null. The restart button is looked up for a defeat and set to null for a victory.
    /// </summary>
    private void LookUp(GameObject panel, bool victory)
    {
        Text? T(string path) => panel.transform.Find(path).Alive()?.GetComponent<Text>();
        GameObject? O(string path) => panel.transform.Find(path).Alive()?.gameObject;
        kill_text = T("等级评测背景/伤害/数量底图/数量");
        save_text = T("等级评测背景/存储/数量底图/数量");
        survivals_text = T("等级评测背景/生存/数量底图/数量");
        boss_text = T("等级评测背景/Boss/数量底图/数量");
        coin_text = T("奖励面板/金币奖励背景/得到金币数量");
        getcoin_text = T("奖励面板/金币奖励背景/场景中得到的金币");
        exp_text = T("奖励面板/金币奖励背景/经验奖励数量");
        Better_Reward = O("奖励面板/金币奖励背景/更多奖励");
        Gray_Mask = O("奖励面板/金币奖励背景/灰色按钮");
        BackButton = O("奖励面板/金币奖励背景/返回按钮");
        Restart_button = victory ? null : O("奖励面板/金币奖励背景/重新开始");
    }
}
