using Hordebreak.Engine;

namespace Hordebreak.Game.Rewards;

/// <summary>One fragment cell of the chest opening; its first child holds the role portrait.</summary>
public class ChesBoxOpenUnit : Behaviour
{
    public Image? _icon;

    public void SetDataByData() { }
}
