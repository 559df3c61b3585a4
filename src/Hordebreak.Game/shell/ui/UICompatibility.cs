using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The on-screen joystick's UI compatibility: when on, a press over a UI control is left to the UI.</summary>
public sealed class UICompatibility : Behaviour
{
    public void SetCompatibility(bool value)
    {
        Joystick? joystick = GetComponent<Joystick>() ?? FindObjectOfType<Joystick>();
        if (!joystick.IsAlive()) return;
        joystick.acceptPointer = value ? p => !World.Current.UI.RaycastTop(p).IsAlive() : null;
    }
}
