namespace Hordebreak.Game.Data;

/// <summary>
/// Where the chosen text language code (1-9, 0 none) is saved: the player profile implements it with its
/// <c>LaugeChange</c> property (setting saves). <see cref="ReadTextConfig"/> finds it among the live components.
/// </summary>
public interface ILanguageCodeStore
{
    int LaugeChange { get; set; }
}
