using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>One stage row handed to a map group: its 1-based place in the table (the number on its marker) and the row.</summary>
public sealed class BirthStruct
{
    public int index;
    public StageStruct stageStruct = new();
}
