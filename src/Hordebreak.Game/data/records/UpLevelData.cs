namespace Hordebreak.Game.Data;

/// <summary>One gain a role rank brings, as the role screen shows it.</summary>
public class UpLevelData
{
    public UpLevelType _type;
    public float _number;

    public UpLevelData() { }

    public UpLevelData(UpLevelType type, float number)
    {
        _type = type;
        _number = number;
    }
}
