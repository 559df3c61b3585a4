namespace Hordebreak.Engine;

public sealed partial class World
{
    private UiSystem? _ui;

    /// <summary>The canvases, their event system and their drawing; made when the first canvas wakes.</summary>
    public UiSystem UI => _ui ??= new UiSystem(this);

    // The event system reads the pointer in the input step, right after the input snapshot.
    private void RunUiInput() => _ui?.ProcessInput();
}
