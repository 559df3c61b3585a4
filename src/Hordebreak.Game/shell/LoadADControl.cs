using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The modal loading overlay of ads and purchases. Absent until it is built; every caller checks first.</summary>
public partial class LoadADControl : Behaviour
{
    public static LoadADControl? _instance;

    public virtual void OpenLoading(int LoadingType) { }
    public virtual void CloseLoading() { }
    public virtual void OpenLoadFailed(int LoadingType) { }
}
