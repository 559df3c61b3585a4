namespace Hordebreak.Game.Data;

/// <summary>The record of the plain-text tutorial store "GuideData.Json".</summary>
public class GuideStruct
{
    public int GuideStep;
}
