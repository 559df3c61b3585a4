using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>What the daily screens share: the UI helpers, sounds, analytics, the role portraits and colours.</summary>
internal static class RewardScreens
{
    public static UIDataManger? Ui => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    public static void Sound(EffectSoundType type) => AudioManager._instance?.PlayEffecctSound(type, false);

    public static void Pulse(GameObject? go) => Ui?.ButtonScale(go);

    public static void Light(GameObject? go, bool is_destroy = false)
    {
        if (go != null) Ui?.AddTriggersListenerLight(go, is_destroy);
    }

    public static void Event(string id, string key, string value) => SDKFuc.instance?.LogEvent(id, new Dictionary<string, string> { [key] = value });

    public static void Event(string id) => Event(id, id, id);

    public static LoadADControl? Loading => LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;

    public static PlayerDataManage? Profile => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;

    public static long Diamonds => Profile?.GetDiamondNumber() ?? 0;

    /// <summary>The portrait path suffix of roles 1 to 9.</summary>
    private static readonly string[] PortraitSuffix =
        { "/兵种-5", "/兵种-6", "/兵种-7", "/兵种-3", "/兵种-0", "/兵种-2", "/兵种-4", "/兵种-8", "/兵种-1" };

    /// <summary>A role's portrait: the advanced picture once the role has been advanced; none outside roles 1-9.</summary>
    public static Sprite? Portrait(RoleType role)
    {
        int n = (int)role;
        if (n < 1 || n > 9) return null;
        bool advanced = Hordebreak.Game.Equipment.RoleControl.IsRoleAdvanced(role);
        return Resources.Load<Sprite>((advanced ? "UI/HeadPortrait_Advanced" : "UI/HeadPortrait") + PortraitSuffix[n - 1]);
    }

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>A button's own picture, also before the button has woken.</summary>
    public static Image? Picture(Selectable? button) => button != null ? button.GetComponent<Image>() : null;

    public static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);
}
