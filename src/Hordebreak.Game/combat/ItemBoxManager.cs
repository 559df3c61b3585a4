using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;

namespace Hordebreak.Game.Combat;

/// <summary>A crate template of one buff kind.</summary>
public struct ItemObj
{
    public ItemBoxType _type;
    public GameObject? _obj;
}

/// <summary>
/// The airdrop crates of a battle: places crates, keeps the live ones, fires the signal-gun flare, and shows the
/// marker of the nearest crate only. One instance, kept across scene loads; a later one destroys itself.
/// </summary>
public sealed class ItemBoxManager : Behaviour
{
    private static readonly HostSlot<ItemBoxManager?> _instanceSlot = new();
    public static ItemBoxManager? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public List<ItemObj> _obj_list = new();
    public List<GameObject> _item_box_list = new();
    public GameObject? _open_item_gun;
    public GameObject? _launch_obj;
    public Vector3 _start_point;
    public float _launch_time;
    public bool _is_launch;

    /// <summary>The flare's climb in units per second, and how long it climbs.</summary>
    public const float FlareSpeed = 10f;
    public const float FlareTime = 3f;

    private readonly List<EnemyDirectTip> _tips = new();
    // The battle the flare was fired in: the manager outlives it, its flare does not.
    private string _launch_scene = "";
    // Whether the squad held each buff kind last frame, to recompute the soldiers when one runs out.
    private readonly bool[] _held = new bool[6];

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Places a crate of a kind at a point; true when refused because a crate already stands there.</summary>
    public bool AddBoxByList(ItemBoxType _type, Vector3 _point, float _time)
    {
        foreach (GameObject box in _item_box_list)
            if (box.IsAlive() && box.transform.position == _point) return true;
        GameObject? template = null;
        foreach (ItemObj o in _obj_list)
            if (o._type == _type) template = o._obj;
        if (!template.IsAlive()) return false;
        GameObject crate = Instantiate(template, _point, Quaternion.identity);
        var item = crate.GetComponent<ItemBox>();
        if (item.IsAlive()) item._box_show_time = _time;
        _item_box_list.Add(crate);
        return false;
    }

    public void RemoveBoxByList(GameObject _obj)
    {
        if (_item_box_list.Count == 1) _item_box_list.Clear();
        else _item_box_list.Remove(_obj);
    }

    public void ClearBoxList()
    {
        foreach (GameObject box in _item_box_list)
            if (box.IsAlive()) Destroy(box);
        _item_box_list.Clear();
    }

    /// <summary>Fires the signal-gun flare from 2 above the captain.</summary>
    public void LaunchBullet()
    {
        _is_launch = true;
        _launch_time = 0f;
        var squad = SoldierMgr._Instance;
        Vector3 from = squad.IsAlive() && squad._captain.IsAlive() ? squad._captain.transform.position : Vector3.zero;
        _start_point = from + new Vector3(0f, 2f, 0f);
        _launch_scene = SceneManager.GetActiveScene().name;
        if (_launch_obj.IsAlive()) Destroy(_launch_obj);
        _launch_obj = _open_item_gun.IsAlive() ? Instantiate(_open_item_gun, _start_point, Quaternion.identity) : null;
    }

    public bool GetLaunchState() => _is_launch;

    /// <summary>The largest time left of a buff kind among the squad's joined soldiers; 0 when none has it.</summary>
    public float GetItemDataByType(ItemBoxType _type)
    {
        var squad = SoldierMgr._Instance;
        if (!squad.IsAlive()) return 0f;
        float best = 0f;
        foreach (Soldier s in squad._soldiers)
        {
            if (!s.IsAlive()) continue;
            var control = s.GetComponent<PlayerControll>();
            if (!control.IsAlive() || !control.is_join_team) continue;
            var role = s.GetComponent<ItemBoxRole>();
            if (!role.IsAlive()) continue;
            float t = role.GetBuffTime(_type);
            if (t > best) best = t;
        }
        return best;
    }

    protected override void Update()
    {
        if (_is_launch && SceneManager.GetActiveScene().name != _launch_scene)
        {
            // The battle was left while the flare flew: no plane in the next one.
            _is_launch = false;
            _launch_time = 0f;
            _launch_obj = null;
        }
        if (_is_launch)
        {
            _launch_time += Time.deltaTime;
            if (_launch_obj.IsAlive())
            {
                Vector3 p = _launch_obj.transform.position;
                _launch_obj.transform.position = new Vector3(_start_point.x, p.y + FlareSpeed * Time.deltaTime, _start_point.z);
            }
            if (_launch_time > FlareTime)
            {
                _launch_time = 0f;
                _is_launch = false;
                if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance.AirPlaneAnimal();
                if (_launch_obj.IsAlive()) Destroy(_launch_obj);
                _launch_obj = null;
            }
        }
        UpdateMarkers();
        WatchBuffEnds();
    }

    private void UpdateMarkers()
    {
        if (_item_box_list.Count == 0) return;
        _tips.Clear();
        foreach (GameObject box in _item_box_list)
        {
            if (!box.IsAlive()) continue;
            var tip = box.GetComponent<EnemyDirectTip>();
            if (tip.IsAlive()) _tips.Add(tip);
        }
        EnemyDirectTip.OpenNearest(_tips);
    }

    // A buff that runs out for the whole squad leaves every soldier's stats.
    private void WatchBuffEnds()
    {
        bool ended = false;
        for (int k = 1; k <= 5; k++)
        {
            bool held = GetItemDataByType((ItemBoxType)k) > 0f;
            if (_held[k] && !held) ended = true;
            _held[k] = held;
        }
        if (!ended || !SoldierMgr._Instance.IsAlive()) return;
        foreach (Soldier s in SoldierMgr._Instance._soldiers)
            if (s.IsAlive()) s.GetComponent<PlayerControll>().Alive()?.UpdateBuff();
    }
}
