namespace Hordebreak.Engine;

/// <summary>Something with an opacity that fades and clips can drive (a canvas group, a custom fader).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
