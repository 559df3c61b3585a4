using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The cell of one item in the pack contents popup: the amount abbreviated, no "x".</summary>
public class GiftPopUnit : PackItemCell
{
    public Image? icon;
    public Text? number;
    public new Text? name;

    public void SetData(GiftPakageItems data)
    {
        ShowIcon(data, icon);
        if (number.IsAlive()) number.text = UIDataManger.UnitConversion(data.number);
        if (!name.IsAlive()) return;
        name.fontSize = LobbyText.Language == SystemLanguage.Japanese ? 17 : 20;
        if (ItemName(data) is { } text) name.text = text;
    }
}
