using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;

namespace Hordebreak.Game.Tests.Data;

/// <summary>A battle HUD that records the toasts and challenge level texts it is asked to show.</summary>
public sealed class RecordingHud : GamingUIControl
{
    public List<(int Id, int Type)> Toasts { get; } = new();
    public List<(int Now, int All)> ChallengeLevels { get; } = new();

    public override void PopAhivelLayer(int id, int type) => Toasts.Add((id, type));
    public override void UpdataChallengeModelLevel(int now_level, int all_level) => ChallengeLevels.Add((now_level, all_level));

    public static RecordingHud Install()
    {
        var hud = new GameObject("GamingUI").AddComponent<RecordingHud>();
        _GamingUIControl = hud;
        return hud;
    }
}
