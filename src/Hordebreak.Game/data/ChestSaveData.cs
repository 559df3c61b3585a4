namespace Hordebreak.Game.Data;

/// <summary>A timed chest granted by a battle (the chest store fills it in).</summary>
public partial class ChestSaveData
{
}
