namespace Hordebreak.Game.Data;

/// <summary>The parsed localisation file: its one member "TextFlieData" holds the rows.</summary>
public sealed class TextFileClass
{
    public List<TextFileStruct> TextFlieData = new();
}
