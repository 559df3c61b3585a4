using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Combat;

/// <summary>
/// Development aid: a camera that orbits the captain. It follows the captain's moves, turns about it and comes nearer
/// or goes farther by keys or hold-buttons, and switches places with the player's follow camera (key C); switched
/// off, it still moves the follow camera nearer or farther. Key B puts it back.
/// </summary>
public sealed class TrackCamera : Behaviour
{
    private static readonly HostSlot<TrackCamera?> _instanceSlot = new();
    public static TrackCamera? _intance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public GameObject? _target_obj;
    public int _track_dis = 20;
    public Vector3 _start_point;
    public Vector3 _old_point;
    public Vector3 _new_point;
    public Quaternion _old_qua = Quaternion.identity;
    public bool is_track = true;
    public float _dis_mouse;
    public float _old_camera_angle;
    public Camera? _man_camera;
    public Vector3 _old_man_camera_point;
    public bool bUp, bDown, bLeft, bRight, bFar, bClose;

    /// <summary>The player's follow camera that this one switches against.</summary>
    public FollowCamera? _follow;

    private Camera? _camera;

    protected override void Start()
    {
        _intance = this;
        _camera = GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (_intance == this) _intance = null;
    }

    private static GameObject? Captain()
    {
        var squad = SoldierMgr._Instance;
        return squad.IsAlive() && squad._captain.IsAlive() ? squad._captain.gameObject : null;
    }

    protected override void Update()
    {
        GameObject? captain = Captain();
        if (!_target_obj.IsAlive() && !_target_obj.IsAlive())
        {
            if (!captain.IsAlive()) return;
            InitCamera();
            if (_follow.IsAlive())
            {
                _old_camera_angle = _follow.additionalYaw;
                _old_man_camera_point = _follow.followOffset;
                _follow.additionalYaw = 0f;
            }
            _start_point = captain.transform.position;
            _old_qua = transform.rotation;
            return;
        }
        if (captain.IsAlive() && captain != _target_obj)
        {
            // A new soldier leads: carry on from where the old one stood, without a jump.
            _target_obj = captain;
            _old_point = captain.transform.position;
        }
        if (!_target_obj.IsAlive()) return;
        _new_point = _target_obj.transform.position;
        if (_new_point != _old_point)
        {
            transform.position += _new_point - _old_point;
            _old_point = _new_point;
        }
        bool keys = ShellSettings.DevelopmentBuild;
        if (keys && Input.GetKeyDown(Key.C)) ChangeCamera();
        if (is_track)
        {
            if (_dis_mouse != 0f)
            {
                Vector3 to = (_target_obj.transform.position - transform.position).normalized;
                transform.position += to * _dis_mouse;
            }
            if (bRight || (keys && Input.GetKey(Key.Right))) RightArrow();
            if (bLeft || (keys && Input.GetKey(Key.Left))) LeftArrow();
            if (bDown || (keys && Input.GetKey(Key.Down))) DownArrow();
            if (bUp || (keys && Input.GetKey(Key.Up))) UPArrow();
            if (keys && Input.GetKeyDown(Key.B)) RecoveryCamera();
            if (bFar) _dis_mouse = 1f;
            else if (bClose) _dis_mouse = -1f;
        }
        else if (_follow.IsAlive())
        {
            if (_dis_mouse != 0f)
            {
                Vector3 unit = _old_man_camera_point.normalized;
                _follow.followOffset += _dis_mouse > 0f ? -unit : unit;
            }
            if (keys && Input.GetKeyDown(Key.B)) _follow.followOffset = _old_man_camera_point;
        }
    }

    public void SetbUp(bool bUp_in) => bUp = bUp_in;
    public void SetbDown(bool bDown_in) => bDown = bDown_in;
    public void SetbLeft(bool bLeft_in) => bLeft = bLeft_in;
    public void SetbRight(bool bRight_in) => bRight = bRight_in;

    public void SetbFar(bool bFar_in)
    {
        bFar = bFar_in;
        _dis_mouse = bFar_in ? 1f : 0f;
    }

    public void SetbClose(bool bClose_in)
    {
        bClose = bClose_in;
        _dis_mouse = bClose_in ? -1f : 0f;
    }

    public void FarCamera() => _dis_mouse = 1f;

    public void CloseCamera() => _dis_mouse = -1f;

    /// <summary>Switches between this camera and the follow camera.</summary>
    public void ChangeCamera()
    {
        _camera ??= GetComponent<Camera>();
        if (!is_track)
        {
            is_track = true;
            if (_camera.IsAlive()) _camera.depth = 0f;
            RecoveryCamera();
        }
        else
        {
            is_track = false;
            if (_camera.IsAlive()) _camera.depth = -2f;
            if (_follow.IsAlive()) _follow.additionalYaw = _old_camera_angle;
        }
    }

    /// <summary>Back behind the captain, with the first rotation, the follow camera unturned.</summary>
    public void RecoveryCamera()
    {
        InitCamera();
        transform.rotation = _old_qua;
        if (_follow.IsAlive()) _follow.additionalYaw = 0f;
    }

    public void InitCamera()
    {
        GameObject? captain = Captain();
        if (!captain.IsAlive()) return;
        _target_obj = captain;
        Vector3 c = captain.transform.position;
        transform.position = new Vector3(c.x, c.y + 6f, c.z - _track_dis);
        _old_point = _new_point = c;
    }

    public void RightArrow() => Turn(1f);

    public void LeftArrow() => Turn(-1f);

    public void UPArrow() => Tilt(1f);

    public void DownArrow() => Tilt(-1f);

    // About the captain's up axis; the follow camera turns with it so that the joystick matches the view.
    private void Turn(float degrees)
    {
        if (!_target_obj.IsAlive()) return;
        transform.RotateAround(_target_obj.transform.position, _target_obj.transform.up, degrees);
        if (_follow.IsAlive()) _follow.additionalYaw += degrees;
    }

    private void Tilt(float degrees)
    {
        if (!_target_obj.IsAlive()) return;
        transform.RotateAround(_target_obj.transform.position, _target_obj.transform.right, degrees);
    }
}
