/*
 * Puts the words of the current language on the HUD, the pause panels and the result panels, and
 * fits font sizes and alignment to that language. InitText reads each caption from the "UI" text
 * table and writes it to the texts that share it. ApplyFontSizes then works on size and alignment
 * only, so the two can run independently. Both use the same caption groups (gold, experience,
 * button tips), and a text added to a group gets its wording and its size together.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class GamingUIControl
{
    // Captions ---------------------------------------------------------------------------------------------------

    public virtual void InitText()
    {
        // Each caption is looked up once and shared by its normal and challenge versions, or by
        // the win, defeat, super and challenge panels. A new panel text has to be added to its
        // line here or it keeps the wording it was built with.
        string boss = ReadTextConfig.Text("UI", "Boss Coming"), paused = ReadTextConfig.Text("UI", "Paused"), cont = ReadTextConfig.Text("UI", "ContinueGame");
        Set(bosscome_text, boss); Set(bosscome_challenge_text, boss);
        Set(stop_text, paused); Set(stop_challenge_text, paused);
        Set(task_text, ReadTextConfig.Text("UI", "Task"));
        Set(main_menu_text, ReadTextConfig.Text("UI", "MainMenu"));
        Set(continue_text, cont); Set(continue_challenge_text, cont);
        SetAll(ReadTextConfig.Text("UI", "Kills"), settle_kills_text, settle_kills_text_defent, surper_kill_text);
        SetAll(ReadTextConfig.Text("UI", "Saves"), settle_save_text, settle_save_text_defent, challenge_save_text);
        SetAll(ReadTextConfig.Text("UI", "Survivals"), settle_survivals_text, settle_survivals_text_defent, challenge_survivals_text);
        SetAll(ReadTextConfig.Text("UI", "Boss"), settle_boss_text, settle_boss_text_defent, challenge_boss_text);
        SetAll(ReadTextConfig.Text("UI", "Reward"), settle_reward_text, settle_reward_text_defent, surper_reword_text, challenge_reward_text);
        SetAll(ReadTextConfig.Text("UI", "GlodByKills"), GoldCaptions());
        SetAll(ReadTextConfig.Text("UI", "ExpByKills"), ExpCaptions());
        SetAll(ReadTextConfig.Text("UI", "BetterReward"), settle_better_reward_text, settle_better_reward_mask_text, settle_better_reward_text_defent,
            settle_better_reward_mask_text_defent, surper_better_reward_text, surper_better_reward_mask_text,
            challenge_better_reward_text, challenge_better_reward_mask_text);
        SetAll(ReadTextConfig.Text("UI", "RewardDes"), TipCaptions());
        SetAll(ReadTextConfig.Text("UI", "Receive"), settle_receive_text, settle_receive_text_defent, surper_receive_text, challenge_receive_text);
        SetAll(ReadTextConfig.Text("UI", "Restart"), settle_restart_text, settle_restart_text_defent, surper_restart_text);
        Set(surper_best_text, ReadTextConfig.Text("UI", "BestScore"));
    }

    private static void SetAll(string s, params Text?[] texts) { foreach (Text? t in texts) Set(t, s); }

    /// <summary>
    /// These groups serve both InitText and ApplyFontSizes. They are built anew on each call, so
    /// they reflect the fields as they are then; entries may be null.
    /// </summary>
    private Text?[] GoldCaptions() => new[] { settle_gold_text, settle_gold_text_defent, surper_gold_text, challenge_gold_text };
    private Text?[] ExpCaptions() => new[] { settle_exp_text, settle_exp_text_defent, surper_exp_text, challenge_exp_text };
    private Text?[] TipCaptions() => new[]
    {
        settle_buttontips_text, settle_buttontips_mask_text, settle_buttontips_text_defent, settle_buttontips_mask_text_defent,
        surper_buttontips_text, surper_buttontips_mask_text, challenge_buttontips_text, challenge_buttontips_mask_text,
    };

    public virtual void FontLaugSize() => ApplyFontSizes();

    // German widens the kill counter; Portuguese and Japanese shrink the result's gold and experience, and Japanese
    // sets the better-reward texts at the top.
    private void TweakFonts(int lanugeType)
    {
        // Codes outside 1, 4 and 5 change nothing. Gold and experience are sized only on the
        // settle panel here, while ApplyFontSizes covers the defeat, super and challenge panels
        // too.
        switch (lanugeType)
        {
            case 1:
                SetSize(frag_text, 55);
                break;
            case 4:
            case 5:
                // Codes 4 and 5 share the gold and experience step and differ in size, 28 against
                // 23; only 5 goes on to the better-reward pair.
                int size = lanugeType == 4 ? 28 : 23;
                SetSize(settle_gold_text, size);
                SetSize(settle_exp_text, size);
                if (lanugeType == 5)
                {
                    foreach (Text? t in new[] { settle_better_reward_text, settle_better_reward_mask_text })
                    {
                        if (!t.IsAlive()) continue;
                        t.fontSize = 35;
                        t.alignment = TextAnchor.UpperCenter;
                    }
                }
                break;
        }
    }

    private static void SetSize(Text? text, int size)
    {
        if (text.IsAlive()) text.fontSize = size;
    }

    /// <summary>The font sizes of the current language; the HUD's builder applies them once when it makes the HUD.</summary>
    internal void ApplyFontSizes()
    {
        // Without a ReadTextConfig the language counts as English, which has no case of its own
        // and so takes the default sizes.
        SystemLanguage lang = ReadTextConfig._instance.IsAlive() ? ReadTextConfig._instance.SystemLanguage : SystemLanguage.English;
        // Texts that are not alive are skipped, so a HUD built without some panels can still be
        // sized.
        void Size(int size, params Text?[] texts) { foreach (Text? t in texts) if (t.IsAlive()) t.fontSize = size; }
        void Align(TextAnchor a, params Text?[] texts) { foreach (Text? t in texts) if (t.IsAlive()) t.alignment = a; }
        // Four gold and four experience captions, one of each per result panel, sized as one set
        // so the two lines match.
        Text?[] goldExp = GoldCaptions().Concat(ExpCaptions()).ToArray();
        // A case changes only the texts it lists, and the rest keep the size they have at the time
        // of the call. German, for example, sets the kill counter and leaves the result panels
        // alone, so those rely on the sizes given when the HUD was built.
        switch (lang)
        {
            case SystemLanguage.German:
                Size(55, frag_text);
                break;
            case SystemLanguage.Japanese:
                Size(23, goldExp);
                Size(35, settle_better_reward_text, settle_better_reward_mask_text);
                Align(TextAnchor.UpperCenter, settle_better_reward_text, settle_better_reward_mask_text);
                Size(20, TipCaptions());
                break;
            case SystemLanguage.Portuguese:
                Size(28, goldExp);
                break;
            case SystemLanguage.Spanish:
                Size(40, settle_better_reward_text, settle_better_reward_mask_text);
                // The mask text of the button tips is only realigned here; its size stays as it
                // was.
                Align(TextAnchor.UpperCenter, settle_better_reward_text, settle_better_reward_mask_text, settle_buttontips_mask_text);
                break;
            default:
                // The default sets every group that the named cases resize, so it also brings
                // those sizes back if another language was applied earlier.
                Size(70, frag_text);
                Size(38, goldExp);
                Size(55, settle_better_reward_text, settle_better_reward_mask_text);
                Align(TextAnchor.MiddleCenter, settle_better_reward_text, settle_better_reward_mask_text);
                Size(25, TipCaptions());
                break;
        }
        // A button row reads as one: each "Collect" takes the size its "2x" neighbour has in this language.
        void Row(Text? better, Text? receive) { if (better.IsAlive() && receive.IsAlive()) receive.fontSize = better.fontSize; }
        // This has to follow the switch, because it copies the size just chosen: in Japanese the
        // better-reward text is 35, so the settle panel's receive text becomes 35. The other three
        // panels have no case for their better-reward text, so their receive text takes the size
        // that text already had.
        Row(settle_better_reward_text, settle_receive_text);
        Row(settle_better_reward_text_defent, settle_receive_text_defent);
        Row(surper_better_reward_text, surper_receive_text);
        Row(challenge_better_reward_text, challenge_receive_text);
    }
}
