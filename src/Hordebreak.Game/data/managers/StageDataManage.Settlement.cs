using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Data;

/// <summary>The end-of-battle settlement, the better rewards and the stars file "StageDataManage.json".</summary>
public partial class StageDataManage
{
    public const string StarsFileName = "StageDataManage.json";

    /// <summary>True when this battle's settlement was the first tutorial win, whose better reward is free.</summary>
    public bool is_guide_first_win;

    /// <summary>
    /// Ends the battle once: the rating count, then the settlement of the stage type. A battle already settled
    /// (<see cref="is_stage_over"/>, cleared by <see cref="InitStage"/>) pays nothing again, so a captain dying
    /// inside the victory window cannot settle twice.
    /// </summary>
    public virtual void StageOver()
    {
        if (is_stage_over) return;
        is_guide_first_win = false;
        var player = PlayerDataManage._instance;
        if (player.IsAlive() && player.CommentNumber <= 2) player.CommentNumber = player.CommentNumber + 1;
        Mode.Settle(this);
    }

    public void StageOverByNormal()
    {
        StageStruct? row = DataLookup.Stage(_stage_now_id);
        is_stage_over = true;
        survivors_number = SoldierMgr._Instance.IsAlive() ? SoldierMgr._Instance.GetSurvivorsNumber() : 0;
        int seconds = (int)stage_time;
        var tasks = TaskDataManage._instance.IsAlive() ? TaskDataManage._instance : null;
        var achievements = AchievementDataManage._instance.IsAlive() ? AchievementDataManage._instance : null;
        var events = EventDataManage._instance.IsAlive() ? EventDataManage._instance : null;
        tasks.Alive()?.CompleteTask(TaskType.SURVIVAL_PEOPLE, survivors_number);
        tasks.Alive()?.CompleteTask(TaskType.SURVIVAL_NUMBER, survivors_number);
        tasks.Alive()?.CompleteTask(TaskType.SURVIVAL_TIME, seconds);
        achievements.Alive()?.CompleteAchievement(AchievementType.SURVIVAL_PEOPLE, survivors_number);
        achievements.Alive()?.CompleteAchievement(AchievementType.SURVIVAL_TIME, seconds);

        bool victory = survivors_number > 0;
        string guideKey;
        if (!victory)
        {
            achievements.Alive()?.CompleteAchievement(AchievementType.FAIL_TIME, 1);
            events.Alive()?.CompleteEvent(EventStrType.FAIL_NUMBER, 1);
            events.Alive()?.CompleteEvent(EventStrType.COMPLETE_NUMBER, 0);
            _stage_score = 0;
            _star_number = 0;
            SDKFuc.instance?.OutLevel(_stage_now_id + "_" + _stage_type, 1);
            guideKey = "GuidEndFailed";
        }
        else
        {
            achievements.Alive()?.CompleteAchievement(AchievementType.SUCCESSS_TIME, 1);
            tasks.Alive()?.CompleteTask(TaskType.PASS_CHECKPOINT, 1);
            events.Alive()?.CompleteEvent(EventStrType.COMPLETE_NUMBER, 1);
            events.Alive()?.CompleteEvent(EventStrType.FAIL_NUMBER, 0);
            _stage_score = kill_enemy + 500 * kill_boss + 80 * survivors_number + 200 * rescue_number;
            _star_number = GetScoreNumber(_stage_score, row?._Star_List ?? new List<int>());
            SDKFuc.instance?.OutLevel(_stage_now_id + "_" + _stage_type, 0);
            guideKey = "GuidEndSucc";
        }

        if (GuideStep() < 2) SDKFuc.instance?.LogEvent(guideKey, new Dictionary<string, string> { [guideKey] = guideKey });

        tasks.Alive()?.SaveData();
        achievements.Alive()?.SaveEventData();
        events.Alive()?.SaveEventData();
        CloseStageEvents();

        RecordStars(row?._Reward_list ?? new List<int>());
        SaveData();
        ReceiveAwards();

        if (victory && GuideStep() == 0)
        {
            is_guide_first_win = true;
            UpReward();
            gold_number /= 2;
            exp_number /= 2;
            SetGuideStep(1);
        }
    }

    /// <summary>Closes the events opened for this stage; every way out of an ordinary battle calls it.</summary>
    public void CloseStageEvents()
    {
        if (EventDataManage._instance.IsAlive()) EventDataManage._instance.CloseEventByStage(_stage_now_id);
    }

    // Best stars per stage, never lowered; the chests of the stars newly reached go into the won list.
    private void RecordStars(List<int> rewards)
    {
        bool found = false;
        foreach (StageSaveData record in _save_data)
        {
            if (record.stage_id != _stage_now_id) continue;
            found = true;
            if (record.star_number >= _star_number) continue;
            for (int i = record.star_number; i < _star_number && i < rewards.Count; i++) _reward_list.Add(rewards[i]);
            record.star_number = _star_number;
        }
        if (found) return;
        _save_data.Add(new StageSaveData { stage_id = _stage_now_id, star_number = _star_number });
        for (int i = 0; i < _star_number && i < rewards.Count; i++) _reward_list.Add(rewards[i]);
    }

    /// <summary>Pays an ordinary stage: gold, experience, the frontier, the won chests.</summary>
    public void ReceiveAwards()
    {
        var player = PlayerDataManage._instance;
        if (player.IsAlive())
        {
            player.ChangeGoldNumber(gold_number, false);
            player.ChangeExpNumber(exp_number);
            if (_stage_type == StageTypes.Ordinary && survivors_number > 0 && _stage_now_id == player._save_data.stage_id) player.UpStageLevel();
        }
        chest_list = new List<ChestSaveData>();
        var chests = ChestDataManage._instance;
        if (chests.IsAlive())
            foreach (int id in _reward_list) chest_list.Add(chests.AddChest(id));
        if (player.IsAlive()) player.SaveData();
        if (chests.IsAlive()) chests.SaveData();
    }

    /// <summary>The better reward of an ordinary stage; at tutorial step 1 the settlement already paid it.</summary>
    public void UpReward()
    {
        if (GuideStep() != 1)
        {
            var player = PlayerDataManage._instance;
            if (player.IsAlive())
            {
                player.ChangeGoldNumber(gold_number, false);
                long coins = UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger.gameing_coin : 0;
                if (coins > 0) player.ChangeGoldNumber(coins, false);
                player.ChangeExpNumber(exp_number);
            }
            foreach (ChestSaveData chest in chest_list)
            {
                ChestStruct? before = DataLookup.Chest(chest._chest_id);
                if (before == null) continue;
                chest._chest_id = before.UP_ID;
                chest._chest_start_time = DateText.Write(WallClock.Now.AddSeconds(before.Time));
            }
            if (player.IsAlive()) player.SaveData();
            if (ChestDataManage._instance.IsAlive()) ChestDataManage._instance.SaveData();
        }
        gold_number *= 2;
        exp_number *= 2;
        // At step 1 the settlement's own call already turned the list into the upgraded chests.
        if (GuideStep() == 1) return;
        for (int i = 0; i < _reward_list.Count; i++)
        {
            ChestStruct? row = DataLookup.Chest(_reward_list[i]);
            if (row != null) _reward_list[i] = row.UP_ID;
        }
    }

    public void StageOverBySpecial()
    {
        SpecialStageStruct? row = ReadSpecialStageData._instance.Alive()?.GetStructData(_stage_now_id);
        is_stage_over = true;
        survivors_number = SoldierMgr._Instance.IsAlive() ? SoldierMgr._Instance.GetSurvivorsNumber() : 0;
        if (TaskDataManage._instance.IsAlive()) TaskDataManage._instance.CompleteTask(TaskType.IN_SPECIAL_STAGE, 1);
        var player = PlayerDataManage._instance;
        if (_stage_type == StageTypes.SpecialBoss)
        {
            _stage_score = 400 * kill_boss;
            if (player.IsAlive() && kill_boss > player._save_data.specialStage_boss_number)
            {
                is_new_score = true;
                player._save_data.specialStage_boss_number = kill_boss;
            }
            SDKFuc.instance?.PostScore(kill_boss, SdkBase.BossKills);
        }
        else
        {
            _stage_score = kill_enemy;
            if (player.IsAlive() && kill_enemy > player._save_data.specialStage_monster_number)
            {
                is_new_score = true;
                player._save_data.specialStage_monster_number = kill_enemy;
            }
            SDKFuc.instance?.PostScore(kill_enemy, SdkBase.ZombieKills);
        }
        _star_number = GetScoreNumber(_stage_score, row?._Star_List ?? new List<int>());
        _reward_list = new List<int>();
        List<int> rewards = row?._Reward_list ?? new List<int>();
        for (int i = 0; i < _star_number && i < rewards.Count; i++) _reward_list.Add(rewards[i]);
        if (SpecialStageDataManage._instance.IsAlive()) SpecialStageDataManage._instance.SpecialStageComplete();
        PaySpecial();
    }

    /// <summary>The better reward of a special stage: the same pay once more.</summary>
    public void SpecialReward() => PaySpecial();

    private void PaySpecial()
    {
        var player = PlayerDataManage._instance;
        if (!player.IsAlive()) return;
        player.ChangeGoldNumber(gold_number, false);
        player.ChangeExpNumber(exp_number);
        foreach (int diamonds in _reward_list) player.ChangeDiamondNumber(diamonds);
        player.SaveData();
    }

    /// <summary>Pays a challenge battle; every call pays again.</summary>
    public void StageOverByChallenge()
    {
        is_stage_over = true;
        var player = PlayerDataManage._instance;
        if (player.IsAlive())
        {
            player.ChangeGoldNumber(gold_number, false);
            player.ChangeExpNumber(exp_number);
            player.ChangeMeritNumber(merit_number);
            player.SaveData();
        }
        if (ChallengeStageManage._instance.IsAlive()) ChallengeStageManage._instance.SaveData();
    }

    /// <summary>Stars: how many thresholds of the list are at most the score, in any order.</summary>
    public static int GetScoreNumber(int _score, List<int> _score_list)
    {
        int n = 0;
        foreach (int t in _score_list) if (t <= _score) n++;
        return n;
    }

    public void SaveData() => WriteReadDJsonData.SaveRecord(_save_data, StarsFileName);

    /// <summary>Reads the stars file; without one the records held stay as they are (empty at a first start).</summary>
    public virtual void LoadData()
    {
        List<StageSaveData>? saved = WriteReadDJsonData.LoadRecord<List<StageSaveData>>(StarsFileName);
        if (saved != null) _save_data = saved;
    }

    /// <summary>Best stars of an ordinary stage; −1 when it was never ended.</summary>
    public int GetStarNumber(int _ID)
    {
        foreach (StageSaveData record in _save_data) if (record.stage_id == _ID) return record.star_number;
        return -1;
    }

    /// <summary>The score over the third star threshold of the current stage row, 0..1.</summary>
    public float GetScorePro()
    {
        List<int>? stars = _stage_type == StageTypes.Ordinary
            ? DataLookup.Stage(_stage_now_id)?._Star_List
            : ReadSpecialStageData._instance.Alive()?.GetStructData(_stage_now_id)?._Star_List;
        if (stars == null || stars.Count < 3 || stars[2] <= 0) return 0f;
        return Math.Clamp((float)_stage_score / stars[2], 0f, 1f);
    }

    private static int GuideStep()
    {
        var player = PlayerDataManage._instance;
        return player.IsAlive() ? player._save_data.guideSetp : 2;
    }

    private static void SetGuideStep(int step)
    {
        var player = PlayerDataManage._instance;
        if (player.IsAlive()) player.SetGuideStep(step);
    }
}
