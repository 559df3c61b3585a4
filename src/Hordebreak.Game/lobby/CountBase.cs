using Hordebreak.Engine;

namespace Hordebreak.Game.Lobby;

/// <summary>What one level row of the profile gives: a bonus or a soldier role; keyed by the level row's id for its texts.</summary>
public class CountBase : Behaviour
{
    /// <summary>The row's level is reached.</summary>
    public bool is_finish;
    /// <summary>The buff id, or the role row id.</summary>
    public int id;
    /// <summary>The player-level row's id, which keys the item's name and description.</summary>
    public int TextID;

    public virtual void SetData(int idOrType, int _id)
    {
        id = idOrType;
        TextID = _id;
    }

    public static string NameKey(int textId) => "用户升级项" + textId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "名称";
    public static string DescribeKey(int textId) => "用户升级项" + textId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "描述";
    public const string NameTable = "用户升级项名称";
    public const string DescribeTable = "用户升级项描述";

    public static readonly Color NameReached = Rgb(224, 227, 218);
    public static readonly Color NameAhead = Rgb(110, 10, 85);
    public static readonly Color DescribeReached = Rgb(29, 82, 7);
    public static readonly Color DescribeAhead = Rgb(94, 0, 71);

    protected static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
