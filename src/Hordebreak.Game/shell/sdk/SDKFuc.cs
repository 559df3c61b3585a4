using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The SDK facade every subsystem reaches through <see cref="instance"/>: created once by <see cref="InitSDK"/>
/// before the first scene loads. On the desktop it is <see cref="SdkEditor"/>; the build setting "sdkSimulator"
/// runs the device facade over the desktop simulator of the publisher SDK instead.
/// </summary>
public partial class SDKFuc : SdkMobile
{
    private static readonly HostSlot<SdkBase?> instanceSlot = new();
    public static SdkBase? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    private static readonly HostSlot<SDKFucVig?> holderSlot = new();
    public static SDKFucVig? holder { get => holderSlot.Value; set => holderSlot.Value = value; }

    public static void InitSDK()
    {
        if (holder.IsAlive() || instance != null) return;
        instance = ShellSettings.SdkSimulator ? new SDKFuc() : new SdkEditor();
    }
}
