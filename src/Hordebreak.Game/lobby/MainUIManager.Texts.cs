/*
 * Writes the lobby hub's fixed captions and its level tip, and adapts a few font sizes to the
 * language. The hub's Start calls InitText and later FontLaugSize; callbacks registered in its
 * Awake run them again, together with PlayLevelTips, when the language changes. The strings come
 * from ReadTextConfig by table and key. A label that is not alive is skipped, so a scene may leave
 * labels unassigned.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>The hub's captions, its two language-dependent font sizes and the level tip.</summary>
public partial class MainUIManager
{
    public Text? map_text;
    public Text? EPIC_CHALLENGE_text;
    /// <summary>The start button's caption.</summary>
    public Text? map_fight_text;
    public Text? set_setting_text;
    public Text? set_music_text;
    public Text? set_sound_text;
    /// <summary>The on and off labels of the music (1) and sound (2) switches.</summary>
    public Text? set_on_1_text;
    public Text? set_off_1_text;
    public Text? set_on_2_text;
    public Text? set_off_2_text;
    public Text? set_comment_1_text;
    public Text? set_comment_2_text;
    public Text? set_comment_button_text;
    public Text? set_cantact_1_text;
    public Text? set_cantact_2_text;
    public Text? set_comfirm;
    public Text? saber_text;
    public Text? saber_heathly_text;
    public Text? saber_crit_text;
    public Text? saber_attack_text;
    public Text? saber_speed_text;
    public Text? saber_uplevel_text;
    public Text? saber_back_text;


    /// <summary>
    /// Rewrites each caption from its key, so repeated calls just refresh them. The column buttons
    /// go through SetCaption because the hub holds the button objects and not their labels.
    /// </summary>
    public virtual void InitText()
    {
        Set(map_text, "Map");
        Set(EPIC_CHALLENGE_text, "ChallengeOpenButton");
        Set(map_fight_text, "Fight");
        Set(set_setting_text, "Setting");
        Set(set_music_text, "Music");
        Set(set_sound_text, "Sound");
        Set(set_on_1_text, "On");
        Set(set_on_2_text, "On");
        Set(set_off_1_text, "Off");
        Set(set_off_2_text, "Off");
        Set(set_comment_1_text, "LikeUs");
        Set(set_comment_2_text, "LikeDes");
        Set(set_comment_button_text, "Comment_big");
        Set(set_cantact_1_text, "ContactUs");
        Set(set_cantact_2_text, "ContactDes");
        Set(set_comfirm, "Confirm");
        Set(saber_text, "Soldiers");
        Set(saber_heathly_text, "Health");
        Set(saber_crit_text, "Crit");
        Set(saber_attack_text, "Attack");
        Set(saber_speed_text, "Speed");
        Set(saber_uplevel_text, "LevelUp");
        Set(saber_back_text, "Back");
        SetCaption(turntable_button, "LuckTurn1");
        SetCaption(first_gift_button, "FirstPunch");
        SetCaption(limited_gift_button, "RestrictedPurchase");
        SetCaption(sign_button, "Checkin");
        SetCaption(prop_button, "PropOne1");
        SetCaption(mail_button, "MAIL");
        // The true argument includes inactive objects, so captions on hidden tabs are updated too.
        foreach (TabCaption caption in FindObjectsOfType<TabCaption>(true)) caption.Apply();
    }

    // Portuguese shrinks the four switch labels; Italian the fight button's label.
    private void TweakFonts(int lanugeType)
    {
        // Only codes 4 and 6 write a size here; any other code leaves the labels as they are.
        if (lanugeType == 4)
        {
            foreach (Text? t in new[] { set_on_1_text, set_off_1_text, set_on_2_text, set_off_2_text })
                if (t.IsAlive()) t.fontSize = 30;
        }
        else if (lanugeType == 6 && map_fight_text.IsAlive()) map_fight_text.fontSize = 36;
    }

    /// <summary>
    /// Writes a size in either case, so switching away from Italian takes the fight label from 36
    /// back to 55, and leaving German takes the challenge label from 22 back to 30.
    /// </summary>
    public virtual void FontLaugSize()
    {
        SystemLanguage language = LobbyText.Language;
        if (map_fight_text.IsAlive()) map_fight_text.fontSize = language == SystemLanguage.Italian ? 36 : 55;
        if (EPIC_CHALLENGE_text.IsAlive()) EPIC_CHALLENGE_text.fontSize = language == SystemLanguage.German ? 22 : 30;
    }

    /// <summary>The level tip: the random-level texts for a special selection, else the stage's name and description.</summary>
    public virtual void PlayLevelTips(int levelID)
    {
        if (!level_tip.IsAlive()) return;
        // Both labels are found by child name; if a child is renamed in the scene, its text is
        // silently left unchanged.
        Text? title = level_tip.transform.Find("说明文本1").Alive()?.GetComponent<Text>();
        Text? description = level_tip.transform.Find("说明文本2").Alive()?.GetComponent<Text>();
        // Without a level map the selection counts as ordinary, so the tip falls through to the
        // stage texts below.
        int special = UILevelControl.Instance.IsAlive() ? UILevelControl.Instance.Select_SpecialType : StageTypes.Ordinary;
        if (special is StageTypes.SpecialMonster or StageTypes.SpecialBoss)
        {
            if (title.IsAlive()) title.text = ReadTextConfig.Text("随机关卡文本", "随机关卡名称");
            if (description.IsAlive()) description.text = ReadTextConfig.Text("随机关卡文本", special == StageTypes.SpecialMonster ? "生存关卡" : "BOSS关卡");
            return;
        }
        // The keys are built from the id: stage 1005 reads 关卡1005名称 for the title and 关卡1005描述 for
        // the description.
        string id = levelID.ToString(CultureInfo.InvariantCulture);
        if (title.IsAlive()) title.text = ReadTextConfig.Text("关卡文本", "关卡" + id + "名称");
        if (description.IsAlive()) description.text = ReadTextConfig.Text("关卡文本", "关卡" + id + "描述");
    }

    private static void Set(Text? text, string key)
    {
        if (text.IsAlive()) text.text = ReadTextConfig.Text("UI", key);
    }

    /// <summary>
    /// The label must be a direct child named Text; a button without one is skipped.
    /// </summary>
    private static void SetCaption(GameObject? button, string key)
    {
        Text? caption = button.Alive()?.transform.Find("Text").Alive()?.GetComponent<Text>();
        if (caption.IsAlive()) caption.text = ReadTextConfig.Text("UI", key);
    }
}
