namespace Hordebreak.Game.Data;

/// <summary>The end-of-battle settlement and the stars file. Not built yet: the battle ends without them.</summary>
public partial class StageDataManage
{
    public virtual void StageOver() { }

    public virtual void LoadData() { }
}
