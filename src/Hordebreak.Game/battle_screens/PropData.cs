using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// One prop as a screen shows it. Prop codes: 1 bomb, 2 slow-down, 3 acceleration, 4 signal gun; their reward kinds
/// in popups and icons are 3, 4, 6 and 7.
/// </summary>
public class PropData
{
    public int _type;
    public long _number;
    /// <summary>Cool-down in whole seconds set when the prop was used; 0 = ready.</summary>
    public int _timer;
    public GameObject? _obj;
}
