using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// Grades the device (1 weak to 3 strong) when it starts, lowers the render resolution of weak phones, fixes the
/// frame rate at 60, and holds the blood-effects switch the zombies read.
/// </summary>
public sealed class InitDeviceSetting : Behaviour
{
    private static readonly HostSlot<InitDeviceSetting?> _instanceSlot = new();
    public static InitDeviceSetting? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public int level = 3;
    public bool bOpenBlood = true;

    /// <summary>3 from 2500 MHz and 3000 MB; else 2 above 2200 MHz or above 2000 MB; else 1.</summary>
    public static int GradeDevice(int processorMhz, int memoryMb)
    {
        if (processorMhz >= 2500 && memoryMb >= 3000) return 3;
        if (processorMhz > 2200 || memoryMb > 2000) return 2;
        return 1;
    }

    protected override void Start()
    {
        _instance = this;
        DeviceInfo device = World.Current.Device;
        level = GradeDevice(device.ProcessorFrequencyMhz, device.SystemMemoryMb);
        SDKFuc.instance?.LogEvent("DeviceLevel", new Dictionary<string, string> { ["DeviceLevel"] = level.ToString() });
        // A phone renders below its screen size; a desktop window keeps the size the player gave it.
        if (Application.isMobilePlatform && level < 3)
        {
            float f = level == 2 ? 0.85f : 0.7f;
            Screen.SetResolution((int)(Screen.width * f), (int)(Screen.height * f), true);
        }
        if (Application.platform != RuntimePlatform.IPhonePlayer)
        {
            Application.targetFrameRate = 60;
            Log.Info(Application.platform == RuntimePlatform.Android ? "android 60FPS" : "PC 60FPS");
        }
    }

    protected override void Update()
    {
        if (ShellSettings.DevelopmentBuild && Input.GetKeyDown(Key.N)) ChangeOpenBlood();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public int GetDeviceLevel() => level;

    public void ChangeOpenBlood() => bOpenBlood = !bOpenBlood;
}
