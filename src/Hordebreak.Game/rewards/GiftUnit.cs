using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Rewards;

/// <summary>The cell of one gift-pack item on the pack screens: icon or weapon card, "x" and the amount, the name.</summary>
public class GiftUnit : PackItemCell
{
    public Image? rewardIcon;
    public Text? rewardNumber;
    public Text? rewardName;

    public void SetData(GiftPakageItems data)
    {
        ShowIcon(data, rewardIcon);
        if (rewardNumber.IsAlive()) rewardNumber.text = "x" + (data.type == 10 ? "1" : data.number.ToString(CultureInfo.InvariantCulture));
        if (rewardName.IsAlive() && ItemName(data) is { } name) rewardName.text = name;
    }
}
