using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Scrolls a line or mesh effect's texture along it, with game time.</summary>
public sealed class LineRenderAnim : Behaviour
{
    public int uvSpeed = 3;
    public Material? myShader;

    protected override void Start() => myShader = GetComponent<Renderer>().Alive()?.material;

    protected override void Update()
    {
        if (myShader == null) return;
        myShader.SetTextureOffset("_MainTex", new Vector2(-(Time.time * uvSpeed), 1f));
    }
}
