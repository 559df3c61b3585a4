using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>The stars on a marker's flag: as many of its three stars are lit as the flag's "_StarNumb" says.</summary>
public sealed class FlagStars : Behaviour
{
    public static readonly Color Lit = new(1f, 0.8f, 0.22f);
    public static readonly Color Unlit = new(0.22f, 0.25f, 0.32f);

    /// <summary>The flag whose material holds the star count.</summary>
    public Renderer? flag;
    public List<Renderer> stars = new();

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (!flag.IsAlive()) return;
        int n = (int)MathF.Round(flag.sharedMaterial.GetFloat("_StarNumb"));
        if (n == _shown) return;
        _shown = n;
        for (int i = 0; i < stars.Count; i++) stars[i].material.color = i < n ? Lit : Unlit;
    }
}
