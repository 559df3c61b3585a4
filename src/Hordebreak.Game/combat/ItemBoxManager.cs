using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>The airdrop crates. Not in the game yet: its single instance is absent and every caller checks first.</summary>
public partial class ItemBoxManager : Behaviour
{
    private static readonly HostSlot<ItemBoxManager?> _instanceSlot = new();
    public static ItemBoxManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<GameObject> _item_box_list = new();

    public virtual bool AddBoxByList(ItemBoxType _type, Vector3 _point, float _time) => false;
}
