/*
 * Takes a crate through its stages by flags, each step opening the way to the next. Fall ends by
 * setting _landed, the delayed HideJumpObj sets _is_jump_over, WatchCaptain then counts the
 * opening time, and Open sets _is_open_item, which shuts off both. From there delayed calls lead
 * through ShowItem to MoveItem, whose _is_move_state makes Update run Fly until AddBUFF hands out
 * the buff and destroys the crate. Counted from the opening, the item appears at 0.5 s, takes off
 * at 1.5 s and arrives at about 2 s.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// One airdrop crate: it falls 20 units in a second, becomes ready a second after landing, opens when the captain
/// has stood within its range for 1.5 s, and its item then flies to the captain and gives the squad its buff.
/// </summary>
public sealed class ItemBox : Behaviour
{
    public ItemBoxType _type = ItemBoxType.ADD_ATTACK;
    public float _add_pro = 0.25f;
    /// <summary>
    /// Seconds the captain must still stand here. WatchCaptain refills it from OpenSeconds whenever
    /// he is not in range, so a different starting value lasts only until the first such frame.
    /// </summary>
    public float _wait_time = 1.5f;
    public float _box_range = 5f;
    /// <summary>
    /// Handed on with the buff in AddBUFF. Nothing in this class counts it down, so an unopened
    /// crate does not run out by it.
    /// </summary>
    public float _box_show_time = 60f;
    public Animator? _jump_obj;
    public Vector3 _start_point;
    public Vector3 _end_point;
    public float _point_pro;
    public bool _is_jump_over;
    public GameObject? _pro_obj;
    public GameObject? _pro_mater;
    public bool _is_open_item;
    public GameObject? _range_obj;
    public GameObject? _item_obj;
    public GameObject? _open_effect;
    public GameObject? _hide_box;
    public Vector3 _item_start_point;
    public bool _is_move_state;
    public float _move_pro;

    /// <summary>The parachute that slows the fall; folded away on landing.</summary>
    public GameObject? _chute;
    /// <summary>The lid, thrown off when the crate opens.</summary>
    public Transform? _lid;

    public const float OpenSeconds = 1.5f;
    public const float DropHeight = 20f;

    private bool _landed;
    private Material? _ring_material;

    protected override void Start()
    {
        // The place where the crate was created is its landing point, so whoever creates it passes
        // the ground position, not one in the air.
        _end_point = transform.position;
        _start_point = _end_point + new Vector3(0f, DropHeight, 0f);
        transform.position = _start_point;
        if (_pro_obj.IsAlive()) _pro_obj.SetActive(false);
        _ring_material = _pro_mater.IsAlive() ? _pro_mater.GetComponent<Renderer>().Alive()?.material : null;
    }

    public void SetShowTime(float _time) => _box_show_time = _time;

    protected override void Update()
    {
        if (_item_obj.IsAlive()) _item_obj.transform.Rotate(0f, 5f, 0f);
        if (!_is_open_item)
        {
            Fall();
            if (_is_jump_over) WatchCaptain();
        }
        if (_is_move_state) Fly();
    }

    private void Fall()
    {
        if (_landed) return;
        // Adding plain frame time takes the share from 0 to 1 in one second, and the clamp makes
        // the last step land exactly on _end_point.
        _point_pro = Mathf.Min(1f, _point_pro + Time.deltaTime);
        transform.position = Vector3.Lerp(_start_point, _end_point, _point_pro);
        if (_point_pro < 1f) return;
        _landed = true;
        if (_range_obj.IsAlive()) _range_obj.SetActive(true);
        if (_chute.IsAlive()) _chute.SetActive(false);
        _jump_obj.Alive()?.SetBool("Down", true);
        // The captain is not watched until this call comes, so time spent standing here earlier
        // does not count.
        Invoke(nameof(HideJumpObj), 1f);
    }

    public void HideJumpObj() => _is_jump_over = true;

    private void WatchCaptain()
    {
        Transform? captain = Captain();
        bool inside = captain.IsAlive() && Vector3.Distance(captain.position, transform.position) < _box_range;
        // A missing captain counts as outside. Leaving loses all progress: after 1.4 s inside, one
        // frame outside starts the wait again at 1.5 s.
        if (!inside)
        {
            if (_pro_obj.IsAlive()) _pro_obj.SetActive(false);
            _wait_time = OpenSeconds;
            return;
        }
        _wait_time -= Time.deltaTime;
        if (_pro_obj.IsAlive())
        {
            _pro_obj.SetActive(true);
            Camera? cam = Camera.main;
            // Turned along the camera's view each frame, so the progress display is not seen at a
            // slant.
            if (cam.IsAlive()) _pro_obj.transform.forward = cam.transform.forward;
        }
        // Fills as the wait runs down: with 1 s left the value is 1 - 1 / 1.5, about 0.33.
        _ring_material?.SetFloat("_BloodValue", 1f - _wait_time / OpenSeconds);
        if (_wait_time > 0f) return;
        if (_pro_obj.IsAlive()) _pro_obj.SetActive(false);
        Open();
    }

    private void Open()
    {
        _is_open_item = true;
        _jump_obj.Alive()?.SetBool("Open", true);
        if (_range_obj.IsAlive()) _range_obj.SetActive(false);
        if (_lid.IsAlive()) _lid.gameObject.SetActive(false);
        // Timed to match MoveItem, which comes after the 0.5 s below plus the 1 s in ShowItem.
        // Changing one delay alone makes the box vanish before or after the item leaves.
        Invoke(nameof(HideBox), 1.5f);
        Invoke(nameof(ShowItem), 0.5f);
    }

    public void HideBox()
    {
        if (_hide_box.IsAlive()) _hide_box.SetActive(false);
    }

    public void ShowItem()
    {
        if (_open_effect.IsAlive()) _open_effect.SetActive(true);
        if (_item_obj.IsAlive()) _item_obj.SetActive(true);
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.OpenMatter, false);
        Invoke(nameof(MoveItem), 1f);
    }

    public void MoveItem()
    {
        // Fixed once at take-off, because Fly blends from this point and not from the item's
        // current position.
        _item_start_point = _item_obj.IsAlive() ? _item_obj.transform.position : transform.position;
        _move_pro = 0f;
        _is_move_state = true;
    }

    private void Fly()
    {
        // The factor 2 makes the flight last half a second. The captain's position is read anew
        // each frame, so the item still meets him when he moves. Without a captain the item stays
        // where it is, but the progress runs on and AddBUFF is still called.
        _move_pro = Mathf.Min(1f, _move_pro + 2f * Time.deltaTime);
        Transform? captain = Captain();
        if (_item_obj.IsAlive() && captain.IsAlive()) _item_obj.transform.position = Vector3.Lerp(_item_start_point, captain.position + new Vector3(0f, 1f, 0f), _move_pro);
        if (_move_pro < 1f) return;
        _is_move_state = false;
        AddBUFF();
    }

    /// <summary>Every joined soldier gets the crate's buff; the HUD shows its icon; the crate goes.</summary>
    public void AddBUFF()
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(EffectSoundType.GetMatter, false);
        var squad = SoldierMgr._Instance;
        if (squad.IsAlive())
            foreach (Soldier s in squad._soldiers)
            {
                if (!s.IsAlive()) continue;
                var control = s.GetComponent<PlayerControll>();
                if (!control.IsAlive() || !control.is_join_team) continue;
                s.GetComponent<ItemBoxRole>().Alive()?.AddBuffByType(_type, _add_pro, _box_show_time);
            }
        if (UIAirDropControl._intance.IsAlive()) UIAirDropControl._intance.AddNewDrop(_type);
        // Taken off the manager's list before it is destroyed, so that the list does not keep a
        // dead crate.
        if (ItemBoxManager._instance.IsAlive()) ItemBoxManager._instance.RemoveBoxByList(gameObject);
        Destroy(gameObject);
    }

    private static Transform? Captain()
    {
        var squad = SoldierMgr._Instance;
        return squad.IsAlive() && squad._captain.IsAlive() ? squad._captain.transform : null;
    }
}
