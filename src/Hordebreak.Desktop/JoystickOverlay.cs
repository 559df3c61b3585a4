using System.Numerics;
using Hordebreak.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Vector2 = System.Numerics.Vector2;

namespace Hordebreak.Desktop;

/// <summary>
/// Draws the on-screen joystick under the HUD: a base ring where the press started and a knob that follows the drag,
/// both fading out when the press ends.
/// </summary>
internal sealed class JoystickOverlay
{
    private const float FadeSeconds = 0.3f;
    private Joystick? _stick;
    private int _lookedAt = -1000;
    private float _alpha;
    private Vector2 _origin, _knob;

    public void Draw(World world)
    {
        int frame = world.Time.frameCount;
        if (!_stick.IsAlive() && frame - _lookedAt >= 30)
        {
            _lookedAt = frame;
            _stick = EngineObject.FindObjectOfType<Joystick>();
        }
        if (!_stick.IsAlive() || !_stick!.isActiveAndEnabled) { _alpha = 0f; return; }
        // Drawn a little inside the full-deflection distance, so that the knob sits on the rim at full speed.
        float reach = MathF.Max(40f, _stick.radius), radius = reach * 0.8f;
        if (_stick.IsDragging)
        {
            _alpha = 1f;
            Hordebreak.Engine.Vector2 o = _stick.DragOrigin, v = world.Input.PointerPosition - o;
            if (v.magnitude > reach) v = v.normalized * reach;
            v *= radius / reach;
            _origin = new Vector2(o.x, o.y);
            _knob = new Vector2(o.x + v.x, o.y + v.y);
        }
        else
        {
            _alpha -= Raylib.GetFrameTime() / FadeSeconds;
            // The knob springs back to the middle as it fades.
            _knob = Vector2.Lerp(_knob, _origin, 0.35f);
        }
        if (_alpha <= 0f) return;
        int h = Raylib.GetScreenHeight();
        var c = new Vector2(_origin.X, h - _origin.Y);
        var k = new Vector2(_knob.X, h - _knob.Y);
        float a = _alpha;
        Raylib.DrawCircleV(c, radius, new RColor(10, 14, 22, (int)(90 * a)));
        Raylib.DrawRing(c, radius - 5f, radius, 0f, 360f, 48, new RColor(255, 255, 255, (int)(150 * a)));
        for (int i = 0; i < 4; i++)
        {
            // Four small notches show the directions.
            float ang = i * MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            Raylib.DrawCircleV(c + d * (radius - 18f), 4f, new RColor(255, 255, 255, (int)(110 * a)));
        }
        float kr = radius * 0.42f;
        Raylib.DrawCircleV(k + new Vector2(0f, 4f), kr, new RColor(0, 0, 0, (int)(70 * a)));
        Raylib.DrawCircleV(k, kr, new RColor(235, 240, 248, (int)(220 * a)));
        Raylib.DrawCircleV(k - new Vector2(0f, kr * 0.25f), kr * 0.72f, new RColor(255, 255, 255, (int)(235 * a)));
        Raylib.DrawRing(k, kr - 3f, kr, 0f, 360f, 40, new RColor(120, 170, 230, (int)(230 * a)));
    }
}
