using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The equipment screens' texts, sounds and shared helpers.</summary>
public static class EquipmentText
{
    /// <summary>The localised text of a key of table "UI" (the key itself without texts).</summary>
    public static string UI(string key) => Get("UI", key);

    public static string Get(string type, string key)
    {
        ReadTextConfig? texts = ReadTextConfig._instance;
        return texts.IsAlive() ? texts.GetTextLanguage(type, key) : key;
    }

    public static UIDataManger? Shared => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    public static void Sound(EffectSoundType type) => AudioManager._instance.Alive()?.PlayEffecctSound(type, false);

    /// <summary>A fraction as a whole percentage, halves rounded away from zero (0.155 gives 16).</summary>
    public static int Percent(float fraction) => (int)Math.Round((decimal)fraction * 100m, MidpointRounding.AwayFromZero);

    public static void SetActive(Component? c, bool on)
    {
        if (c.IsAlive()) c.gameObject.SetActive(on);
    }

    public static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    public static void SetText(Text? t, string s)
    {
        if (t.IsAlive()) t.text = s;
    }
}
