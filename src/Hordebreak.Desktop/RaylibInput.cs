/*
 * Copies the keyboard, pointer and wheel from raylib into the engine's InputState whenever Poll is
 * called. The key pairs it walks are built once, when the class is first used.
 */
using Hordebreak.Engine;
using Raylib_cs;

namespace Hordebreak.Desktop;

/// <summary>Reads the keyboard, the mouse and touches (the pointer; y measured from the bottom, as canvas space is).</summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly (Key key, KeyboardKey rl)[] Map = BuildMap();

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Adding i needs the letters to run in the same unbroken order in both enums, as Key.A + 2
        // must pair with KeyboardKey.C. The digits and function keys below rely on the same.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        });
        return list.ToArray();
    }

    public void Poll(InputState state, World world)
    {
        foreach (var (key, rl) in Map) state.SetKey(key, Raylib.IsKeyDown(rl));
        // The pointer is the first touch while there is one, else the mouse.
        bool touching = Raylib.GetTouchPointCount() > 0;
        System.Numerics.Vector2 m = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // A touch counts as a held button by itself.
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raylib measures y from the top, so it is flipped: in a window 720 high, 100 becomes 620.
        state.SetPointer(held, new Vector2(m.X, Raylib.GetScreenHeight() - m.Y));
        state.ScrollDelta = Raylib.GetMouseWheelMove();
    }
}
