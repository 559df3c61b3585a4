namespace Hordebreak.Game.Data;

/// <summary>The open special stage as saved in "SpecialStageDataManage.json".</summary>
public class SpecialStageSaveData
{
    public bool is_special_stage;
    /// <summary>1 monster stage, 2 boss stage; 0 while none is open.</summary>
    public int special_type;
    /// <summary>Local date-time text of the moment the open stage opened.</summary>
    public string special_time = "";
    public int _last_type;
}
