using System.Text;
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The rolling number's two faces, shared by the result screens: the random digits and the settled value.</summary>
public static class ResultRolls
{
    public static int DigitCount(long number) => Math.Min(6, number.ToString().Length);

    public static string RandomDigits(int digits)
    {
        var sb = new StringBuilder(digits);
        for (int i = 0; i < digits; i++) sb.Append((char)('0' + Rng.Range(0, 10)));
        return sb.ToString();
    }

    public static string Final(RollType type, long number)
    {
        string s = UIDataManger.UnitConversion(number);
        return type is RollType.getcoin or RollType.getcoin_up ? " +" + s : s;
    }
}
