using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The airdrop buffs in the HUD: one icon per active buff kind with its time left, and the supply plane's fly-over
/// with its drop-on-its-way tip. Nothing of it outlives the battle.
/// </summary>
public partial class UIAirDropControl : Behaviour
{
    private static readonly HostSlot<UIAirDropControl?> _intanceSlot = new();
    public static UIAirDropControl? _intance { get => _intanceSlot.Value; set => _intanceSlot.Value = value; }

    public const float FlightSeconds = 12f;
    public const float TipDelay = 4f;

    public Transform? airdropitem_parent;
    public GameObject? airdropitem_item;
    public Transform? airplane_animal_parent;
    public GameObject? airplane_animal_obj;
    public GameObject? airplane_tip_obj;
    public List<GameObject> airdrop_list = new();
    public List<GameObject> airplane_animal_list = new();

    // Start, end and rotation of the five fly-over paths.
    private static readonly (Vector2 from, Vector2 to, float angle)[] Paths =
    {
        (new Vector2(-2000, -2000), new Vector2(2000, 2000), 0f),
        (new Vector2(2000, 2000), new Vector2(-2000, -2000), 180f),
        (new Vector2(2000, -2000), new Vector2(-2000, 2000), 90f),
        (new Vector2(-2000, 0), new Vector2(2000, 0), -45f),
        (new Vector2(2000, 0), new Vector2(-2000, 0), 135f),
    };

    protected override void Awake() => _intance = this;

    protected override void OnDestroy()
    {
        if (_intance == this) _intance = null;
    }

    // Set by the battle's teardown, cleared when the next battle's HUD opens: the slow-motion before the result
    // screen must not bring icons or planes back.
    private bool _torn_down;

    private bool IsWaiting => _torn_down || (UIDataManger._UIDataManger.IsAlive() && UIDataManger._UIDataManger.gameState == GameState.Waiting);

    /// <summary>A new battle's HUD opened: pickups and fly-overs count again.</summary>
    public void InitBattle() => _torn_down = false;

    /// <summary>A crate was picked up: the kind's icon is added, or flashed when it is there already.</summary>
    public virtual void AddNewDrop(ItemBoxType _itemBoxType)
    {
        if (IsWaiting) return;
        GameObject? shown = airdrop_list.Find(o => o.IsAlive() && o.GetComponent<UIAirDropItem>().Alive()?.itemBoxType == _itemBoxType);
        if (shown.IsAlive())
        {
            shown.GetComponent<UIAirDropItem>()!.Updata();
            return;
        }
        GameObject? icon = CloneAirDrop();
        if (!icon.IsAlive()) return;
        icon.GetComponent<UIAirDropItem>().Alive()?.SetData(_itemBoxType);
        airdrop_list.Add(icon);
    }

    public GameObject? CloneAirDrop()
    {
        if (!airdropitem_item.IsAlive() || !airdropitem_parent.IsAlive()) return null;
        GameObject copy = Instantiate(airdropitem_item!, airdropitem_parent);
        copy.transform.localPosition = Vector3.zero;
        copy.transform.localRotation = Quaternion.identity;
        copy.transform.localScale = Vector3.one;
        copy.SetActive(true);
        return copy;
    }

    public void DestroyAirDropItem(ItemBoxType _itemBoxType)
    {
        GameObject? icon = airdrop_list.Find(o => o.IsAlive() && o.GetComponent<UIAirDropItem>().Alive()?.itemBoxType == _itemBoxType);
        if (!icon.IsAlive()) return;
        airdrop_list.Remove(icon);
        Destroy(icon);
    }

    /// <summary>The supply plane crosses the HUD; 4 s later the tip says a drop is on its way.</summary>
    public virtual void AirPlaneAnimal()
    {
        if (IsWaiting) return;
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.AirPlane, false);
        var path = Paths[Rng.Range(0, Paths.Length)];
        if (airplane_animal_obj.IsAlive() && airplane_animal_parent.IsAlive())
        {
            GameObject plane = Instantiate(airplane_animal_obj!, airplane_animal_parent);
            plane.transform.localScale = Vector3.one;
            plane.transform.localPosition = new Vector3(path.from.x, path.from.y, 0f);
            plane.transform.localRotation = Quaternion.Euler(0f, 0f, path.angle);
            plane.SetActive(true);
            airplane_animal_list.Add(plane);
            plane.transform.TweenLocalMove(new Vector3(path.to.x, path.to.y, 0f), FlightSeconds).SetLink(plane);
        }
        StopCoroutine(nameof(DropItemTipAnimal));
        StartCoroutine(nameof(DropItemTipAnimal));
    }

    public IEnumerator DropItemTipAnimal()
    {
        yield return new WaitForSeconds(TipDelay);
        if (!airplane_tip_obj.IsAlive()) yield break;
        airplane_tip_obj.SetActive(true);
        Text? text = airplane_tip_obj.transform.Find("文本").Alive()?.GetComponent<Text>();
        if (text.IsAlive()) text.text = Data.ReadTextConfig.Text("UI", "JapanOne10");
        Animator? a = airplane_tip_obj.GetComponent<Animator>();
        if (a.IsAlive()) a.Play("DropItemTip", 0, 0f);
    }

    /// <summary>The battle's end: every icon and plane goes, and a pending tip is cancelled.</summary>
    public virtual void DestroyAirDrop()
    {
        _torn_down = true;
        foreach (GameObject icon in airdrop_list) if (icon.IsAlive()) Destroy(icon);
        airdrop_list.Clear();
        DestroyAirPlane();
    }

    public void DestroyAirPlane()
    {
        StopAllCoroutines();
        if (airplane_tip_obj.IsAlive()) airplane_tip_obj.SetActive(false);
        foreach (GameObject plane in airplane_animal_list) if (plane.IsAlive()) Destroy(plane);
        airplane_animal_list.Clear();
    }
}
