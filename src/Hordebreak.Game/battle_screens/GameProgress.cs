using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The HUD's wave and score bar. Its single instance is absent until the bar is built; every caller checks first.</summary>
public partial class GameProgress : Behaviour
{
    public static GameProgress? _GameProgress;

    public virtual void CalculationProgress(List<StageTime> list) { }
    public virtual void InitSuperProgress(List<int> list) { }
    public virtual void addCount() { }
}
