using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>The base of the table readers and of the managers the table start-up adds.</summary>
public class ReadDataBase : Behaviour
{
    public virtual void Init()
    {
    }
}
