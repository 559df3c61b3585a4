namespace Hordebreak.Engine;

/// <summary>One axis of the on-screen joystick: its name, its value this frame and the transform it moves.</summary>
public sealed class JoystickAxis(string name)
{
    public string name { get; } = name;
    public float axisValue { get; internal set; }
    /// <summary>The object the joystick moves on the ground (the captain).</summary>
    public Transform? directTransform;
}

/// <summary>
/// The on-screen joystick: a drag that starts in its pad area (or WASD and the arrow keys) gives the "Horizontal"
/// and "Vertical" axes; they move the axes' transform over the ground at <see cref="moveSpeed"/>, in the view's
/// directions (the follow camera's heading), turned to face where it goes and kept out of navigation obstacles.
/// Its camera set-up points the follow camera at <see cref="cameraLookAt"/>.
/// </summary>
public sealed class Joystick : Behaviour
{
    private int _frame = -1;
    private bool _dragging;
    private Vector2 _origin;
    private Vector2 _value;

    public JoystickAxis axisX { get; private set; } = new("Horizontal");
    public JoystickAxis axisY { get; private set; } = new("Vertical");
    public float moveSpeed = 10f;
    /// <summary>Degrees per second the moved transform turns toward its heading; 0 turns at once.</summary>
    public float turnSpeed;
    /// <summary>Screen pixels of drag for a full deflection.</summary>
    public float radius = 120f;
    /// <summary>The pad (screen pixels, origin bottom left); the lower 55 % of the screen when unset.</summary>
    public Rect? area;
    /// <summary>Say false for a pointer press the joystick must ignore (over a button, for example).</summary>
    public Func<Vector2, bool>? acceptPointer;
    public bool useKeyboard = true;
    /// <summary>Radius kept from navigation obstacles when moving.</summary>
    public float bodyRadius = 0.5f;
    public FollowCamera? followCamera;
    public Transform? cameraLookAt;

    public bool IsDragging { get { Refresh(); return _dragging; } }
    /// <summary>The axes together, each in -1..1.</summary>
    public Vector2 Value { get { Refresh(); return _value; } }
    public Vector2 DragOrigin => _origin;

    public float GetAxis(string axisName)
    {
        Refresh();
        return axisName == axisX.name ? axisX.axisValue : axisName == axisY.name ? axisY.axisValue : 0f;
    }

    /// <summary>Points the follow camera at <see cref="cameraLookAt"/> and places it at once.</summary>
    public void InitCamera()
    {
        if (followCamera == null || !cameraLookAt.IsAlive()) return;
        followCamera.target = cameraLookAt;
        followCamera.lookAt = cameraLookAt;
        followCamera.Reinitialise();
    }

    /// <summary>Moves both axes' transform (the usual set-up: one object for both).</summary>
    public void SetDirectTransform(Transform? t)
    {
        axisX.directTransform = t;
        axisY.directTransform = t;
    }

    // Computed once per frame from the input, whoever asks first, so update order does not matter.
    private void Refresh()
    {
        World w = World.Current;
        if (_frame == w.Time.frameCount) return;
        _frame = w.Time.frameCount;
        InputState input = w.Input;
        Vector2 drag = Vector2.zero;
        if (!isActiveAndEnabled) _dragging = false;
        else
        {
            if (input.PointerDown && InArea(input.PointerPosition) && (acceptPointer == null || acceptPointer(input.PointerPosition)))
            {
                _dragging = true;
                _origin = input.PointerPosition;
            }
            if (_dragging && !input.PointerHeld) _dragging = false;
            if (_dragging) drag = Vector2.ClampMagnitude((input.PointerPosition - _origin) / MathF.Max(1f, radius), 1f);
        }
        Vector2 keys = Vector2.zero;
        if (useKeyboard && isActiveAndEnabled)
        {
            if (input.GetKey(Key.A) || input.GetKey(Key.Left)) keys.x -= 1f;
            if (input.GetKey(Key.D) || input.GetKey(Key.Right)) keys.x += 1f;
            if (input.GetKey(Key.S) || input.GetKey(Key.Down)) keys.y -= 1f;
            if (input.GetKey(Key.W) || input.GetKey(Key.Up)) keys.y += 1f;
        }
        _value = Vector2.ClampMagnitude(drag + keys, 1f);
        axisX.axisValue = _value.x;
        axisY.axisValue = _value.y;
        // The drag also reaches Input.GetAxis (which adds the keys itself).
        input.Axes[axisX.name] = drag.x;
        input.Axes[axisY.name] = drag.y;
    }

    private bool InArea(Vector2 p)
    {
        Rect r = area ?? new Rect(0, 0, Screen.width, Screen.height * 0.55f);
        return r.Contains(p);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        axisX = new JoystickAxis(axisX.name) { directTransform = axisX.directTransform };
        axisY = new JoystickAxis(axisY.name) { directTransform = axisY.directTransform };
        _frame = -1;
        _dragging = false;
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _value = Vector2.zero;
        axisX.axisValue = axisY.axisValue = 0f;
        // A drag cut short must not leave the axes held.
        if (!World.HasCurrent) return;
        World.Current.Input.Axes[axisX.name] = 0f;
        World.Current.Input.Axes[axisY.name] = 0f;
    }

    protected override void Update()
    {
        Refresh();
        Transform? t = axisX.directTransform ?? axisY.directTransform;
        if (!t.IsAlive() || _value.sqrMagnitude < 1e-6f) return;
        float yaw = followCamera != null ? followCamera.ViewYaw : 0f;
        Vector3 dir = Quaternion.Euler(0f, yaw, 0f) * new Vector3(_value.x, 0f, _value.y);
        Vector3 p = t!.position + dir * (moveSpeed * Time.deltaTime);
        p = World.Current.Navigation.ConstrainToWalkable(p, bodyRadius);
        t.position = p;
        Quaternion face = Quaternion.LookRotation(new Vector3(dir.x, 0f, dir.z));
        t.rotation = turnSpeed > 0f ? Quaternion.RotateTowards(t.rotation, face, turnSpeed * Time.deltaTime) : face;
    }
}
