namespace Hordebreak.Game.Data;

/// <summary>
/// The settings panel: after new texts have loaded, <see cref="ReadTextConfig"/> asks it to re-text every open screen.
/// </summary>
public interface ILanguageTextRefresh
{
    void UpdataAllText();
}
