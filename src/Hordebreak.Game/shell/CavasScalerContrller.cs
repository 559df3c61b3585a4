using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The canvas scaler with the battle camera's closing animation. Absent until it is built; every caller checks first.</summary>
public partial class CavasScalerContrller : Behaviour
{
    public static CavasScalerContrller? _instance;

    public virtual void PlayCameraAnim() { }
}
