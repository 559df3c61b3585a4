using System.Globalization;
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>Number and time formats and small layout helpers every screen shares.</summary>
public partial class UIDataManger
{
    private static readonly string[] AchiveSuffixes = { "k", "m", "b", "t" };

    /// <summary>
    /// Large numbers with K, M, B, T: up to 1000 the whole number; above it the quotient's general text (single
    /// precision, seven significant digits, the device's number format) cut to five characters, then the letter.
    /// </summary>
    public static string UnitConversion(float number)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (number <= 1000f) return number.ToString("f0", culture);
        float quotient;
        string suffix;
        if (number < 1000000f) { quotient = number / 1000f; suffix = "K"; }
        else if (number < 1000000000f) { quotient = number / 1000000f; suffix = "M"; }
        else if (number < 1000000000000f) { quotient = number / 1000000000f; suffix = "B"; }
        else { quotient = number / 1000000000000f; suffix = "T"; }
        string text = quotient.ToString("G7", culture);
        if (text.Length > 5) text = text[..5];
        return text + suffix;
    }

    /// <summary>
    /// Counts of tasks and achievements with k, m, b, t: the number over the smallest power of 1000 that leaves
    /// it below 1000 (t for everything from 10^12 up), cut to five characters, with "," as the decimal mark.
    /// </summary>
    public static string AchiveChange(long number)
    {
        if (number < 1000) return number.ToString(CultureInfo.CurrentCulture);
        double quotient = 0;
        int index = 0;
        for (; index < AchiveSuffixes.Length; index++)
        {
            quotient = number / Math.Pow(10, 3 * (index + 1));
            if (quotient < 1000) break;
        }
        if (index == AchiveSuffixes.Length) index--;
        string text = quotient.ToString("G15", CultureInfo.CurrentCulture);
        if (text.Length >= 5) text = text[..5];
        return (text + AchiveSuffixes[index]).Replace(".", ",");
    }

    /// <summary>
    /// A duration in seconds as "HH:mm:ss" (type 0), "HH:mm" (1) or "mm:ss" (2); negative counts as 0 and fractions
    /// of a second are dropped. The hours are the total hours, so a span of a day or more still reads right.
    /// </summary>
    public static string ToDate(double time, int type)
    {
        if (double.IsNaN(time) || time < 0) time = 0;
        // Beyond a hundred years nothing is counted down; the clamp keeps the arithmetic in range.
        long total = time >= 3.2e9 ? 3_200_000_000L : (long)Math.Floor(time);
        long hours = total / 3600;
        long minutes = total / 60 % 60;
        long seconds = total % 60;
        switch (type)
        {
            case 0:
                break;
            case 1:
                return $"{hours:00}:{minutes:00}";
            case 2:
                return $"{minutes:00}:{seconds:00}";
            default:
                Log.Error("类型错误");
                break;
        }
        return $"{hours:00}:{minutes:00}:{seconds:00}";
    }

    /// <summary>Resizes a UI rectangle while its pivot stays in place.</summary>
    public static void SetRectTransformDeltaSize(RectTransform trans, Vector2 newSize)
    {
        Vector2 d = newSize - (trans.offsetMax - trans.offsetMin);
        trans.offsetMin -= Vector2.Scale(d, trans.pivot);
        trans.offsetMax += Vector2.Scale(d, Vector2.one - trans.pivot);
    }

    public static void SetRectTransformDeltaSize(RectTransform trans, float x, float y) => SetRectTransformDeltaSize(trans, new Vector2(x, y));

    /// <summary>Tall screens (height at least twice the width), where top elements move down.</summary>
    public bool Is_FullScreen() => Screen.width > 0 && (float)Screen.height / Screen.width >= 2.0f;

    /// <summary>Lowers a UI element by <paramref name="m_length"/>.</summary>
    public void UIPosition(Transform UI_obj, float m_length)
    {
        if (!UI_obj.IsAlive()) return;
        Vector3 p = UI_obj.localPosition;
        UI_obj.localPosition = new Vector3(p.x, p.y - m_length, p.z);
    }
}
