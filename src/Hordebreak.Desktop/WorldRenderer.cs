using Hordebreak.Engine;

namespace Hordebreak.Desktop;

/// <summary>The 3D pass: draws what the world's renderers describe, through the main camera.</summary>
internal sealed class WorldRenderer
{
    public void Draw(World world) { }

    public void Unload() { }
}
