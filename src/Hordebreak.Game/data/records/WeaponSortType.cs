namespace Hordebreak.Game.Data;

/// <summary>Sort keys of a weapon list: level, grade or attribute fullness, ascending or descending.</summary>
public enum WeaponSortType
{
    等级升序 = 0,
    等级降序 = 1,
    稀有度升序 = 2,
    稀有度降序 = 3,
    属性饱满度升序 = 4,
    属性饱满度降序 = 5,
}
