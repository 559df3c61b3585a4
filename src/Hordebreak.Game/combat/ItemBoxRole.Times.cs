using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>A soldier's seconds left per airdrop buff kind; they run down in game time.</summary>
public partial class ItemBoxRole
{
    public Dictionary<ItemBoxType, float> _all_item_buff = new();

    protected override void Update()
    {
        foreach (ItemBoxType kind in _all_item_buff.Keys.ToArray())
            if (_all_item_buff[kind] > 0f) _all_item_buff[kind] -= Time.deltaTime;
    }
}
