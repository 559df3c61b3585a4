namespace Hordebreak.Engine;

/// <summary>Keys the game and its development aids read.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab,
    LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>The input of one frame, filled at the start of the frame by the backend (window or test script).</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _previous = new();

    public bool PointerHeld { get; private set; }
    private bool _pointerPrev;
    public Vector2 PointerPosition { get; set; }
    /// <summary>Axes set by the backend or the on-screen joystick ("Horizontal", "Vertical").</summary>
    public Dictionary<string, float> Axes { get; } = new();
    public float ScrollDelta { get; set; }

    internal void BeginFrame()
    {
        _previous.Clear();
        foreach (Key k in _held) _previous.Add(k);
        _pointerPrev = PointerHeld;
        ScrollDelta = 0f;
    }

    public void SetKey(Key key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }
    public void SetPointer(bool held, Vector2 position) { PointerHeld = held; PointerPosition = position; }
    public void SetPointer(bool held) => PointerHeld = held;

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _held.Contains(k) && !_previous.Contains(k);
    public bool GetKeyUp(Key k) => !_held.Contains(k) && _previous.Contains(k);
    public bool PointerDown => PointerHeld && !_pointerPrev;
    public bool PointerUp => !PointerHeld && _pointerPrev;
    public bool AnyKeyDown => _held.Any(k => !_previous.Contains(k)) || PointerDown;

    /// <summary>An axis: the joystick's or keyboard's value, WASD and arrows on the desktop.</summary>
    public float GetAxis(string name)
    {
        float v = Axes.TryGetValue(name, out float a) ? a : 0f;
        if (name == "Horizontal")
        {
            if (GetKey(Key.A) || GetKey(Key.Left)) v -= 1f;
            if (GetKey(Key.D) || GetKey(Key.Right)) v += 1f;
        }
        else if (name == "Vertical")
        {
            if (GetKey(Key.S) || GetKey(Key.Down)) v -= 1f;
            if (GetKey(Key.W) || GetKey(Key.Up)) v += 1f;
        }
        return Mathf.Clamp(v, -1f, 1f);
    }
}

/// <summary>Fills the input of a frame: the Desktop reads the window, tests script it.</summary>
public interface IInputBackend
{
    void Poll(InputState state, World world);
}

/// <summary>Input set by a test: the state stays as set until changed.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputState>> _next = new();
    public void Poll(InputState state, World world)
    {
        while (_next.Count > 0) _next.Dequeue()(state);
    }

    /// <summary>Applies a change at the start of the next frame.</summary>
    public void Next(Action<InputState> change) => _next.Enqueue(change);
}

/// <summary>Static input, as game code reads it. The pointer is button 0 and the first touch.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static Vector3 mousePosition => S.PointerPosition;
    public static int touchCount => S.PointerHeld ? 1 : 0;
    public static bool anyKeyDown => S.AnyKeyDown;
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => MathF.Sign(S.GetAxis(name)) * (MathF.Abs(S.GetAxis(name)) > 0.01f ? 1f : 0f);
}
