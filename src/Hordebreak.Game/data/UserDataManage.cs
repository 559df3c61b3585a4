using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>An empty data component; it only registers itself.</summary>
public class UserDataManage : Behaviour
{
    public static UserDataManage? _instance;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
