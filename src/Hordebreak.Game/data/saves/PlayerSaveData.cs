/*
 * Holds plain profile values with no logic of its own. The field names are the saved keys, so
 * renaming a field orphans its stored value. The initialisers serve both a new profile and a
 * loaded file that lacks the key.
 */
namespace Hordebreak.Game.Data;

/// <summary>The saved player profile; its public fields are the keys of "PlayerDataManage.json", in this order.</summary>
public class PlayerSaveData
{
    public int Level;
    public int Exp;
    public long Gold;
    public long Diamonds;
    public long Merit;
    public int stage_level;
    public int stage_id = 1001;
    public int signInDay;
    public bool is_facebook;
    /// <summary>
    /// Starts at 1, so a file without this key loads as 1, not 0.
    /// </summary>
    public int is_Sound = 1;
    public int is_Music = 1;
    public bool is_upLevel;
    public bool is_ComeLevelLayer;
    public int specialStage_monster_number;
    public int specialStage_boss_number;
    public int guideSetp;
    public int gameOverNumber;
    public bool is_Com;
    public int lauge;
    /// <summary>
    /// Null on a new profile, so check it before reading.
    /// </summary>
    public List<PropStruct>? _propdata;
    public int ad_prop_time = 1;
    public bool is_need_AD;
    public int _seven_day_time;
    public bool _is_save_zero;
    public bool _is_first_pay;
    public int _sign_day_number;
    public int _look_video_number;
    public int _touch_video_number;
    public int _complete_task_number;
    public int _complete_common_number;
    public int _complete_ach_number;
    public int _show_ads_number;
    public int _click_ads_number;
    public int _accelerate_number;
    public string _accelerate_time = "";
    public bool _weapon_init;
}
