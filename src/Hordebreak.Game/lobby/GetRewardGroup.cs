using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The pool of flying-reward layers: each request takes the first idle layer, or makes one more when all are busy.
/// Layers are never destroyed.
/// </summary>
public partial class GetRewardGroup : Behaviour
{
    private static readonly HostSlot<GetRewardGroup?> shardInctenceSlot = new();
    public static GetRewardGroup? shardInctence { get => shardInctenceSlot.Value; set => shardInctenceSlot.Value = value; }

    /// <summary>The group, or null once it is gone (it exists only in the lobby).</summary>
    public static GetRewardGroup? _instence => shardInctence.IsAlive() ? shardInctence : null;

    /// <summary>The template of one layer.</summary>
    public GameObject? item;
    public List<GetRewardLayer> itemList = new();
    public bool is_active;

    protected override void Awake() => shardInctence = this;

    protected override void OnDestroy()
    {
        if (shardInctence == this) shardInctence = null;
    }

    /// <summary>Launches a flight of gold (1) or diamonds (2) from a world point into its counter.</summary>
    public void ShowThisLayer(int type, Vector3 localPos, bool is_bgRay)
    {
        is_active = false;
        foreach (GetRewardLayer layer in itemList)
        {
            if (!layer.IsAlive() || layer.IsBusy) continue;
            is_active = true;
            layer.ShowThisLayer(type, localPos, is_bgRay);
            return;
        }
        if (!item.IsAlive()) return;
        GameObject copy = Instantiate(item, transform);
        copy.SetActive(true);
        copy.transform.localPosition = Vector3.zero;
        copy.transform.localScale = Vector3.one;
        copy.transform.localRotation = Quaternion.identity;
        GetRewardLayer? fresh = copy.GetComponent<GetRewardLayer>();
        if (!fresh.IsAlive()) return;
        itemList.Add(fresh);
        fresh.Prepare();
        fresh.ShowThisLayer(type, localPos, is_bgRay);
    }
}
