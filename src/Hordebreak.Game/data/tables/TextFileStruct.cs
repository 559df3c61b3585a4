namespace Hordebreak.Game.Data;

/// <summary>One row of the localisation files: table type, key and the text in each language column.</summary>
public struct TextFileStruct
{
    public string Type;
    public string KEY;
    public string Che;
    public string Eng;
    public string Ger;
    public string Fre;
    public string Kor;
    public string Por;
    public string Spa;
    public string Ita;
    public string Jap;
}
