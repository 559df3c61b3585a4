using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// One boss kind: the template keys it serves (the first names the kind), its fighter component and its template
/// recipe. A kind the tables field whose fighter is not built yet has neither.
/// </summary>
public sealed class BossKind
{
    public BossKind(int[] keys, Type? fighter, Func<int, GameObject>? template)
    {
        Keys = keys;
        Fighter = fighter;
        Template = template;
    }

    public IReadOnlyList<int> Keys { get; }
    public int Key => Keys[0];
    public Type? Fighter { get; }
    public Func<int, GameObject>? Template { get; }
    public bool IsBuilt => Fighter != null && Template != null;

    public static BossKind Of<T>(Func<int, GameObject> template, params int[] keys) where T : BossBaseClass => new(keys, typeof(T), template);

    public static BossKind Later(params int[] keys) => new(keys, null, null);
}

/// <summary>
/// Every boss kind, in key order: the templates register from it, the table checks and the tests read it.
/// A new kind is its own file (fighter and template recipe) and one line here.
/// </summary>
public static class BossKinds
{
    public static readonly IReadOnlyList<BossKind> All = new[]
    {
        BossKind.Of<BossCommon>(BossTemplates.Common, 101, 102, 103, 104, 105, 111, 112, 113, 114, 115),
        BossKind.Of<Boss6>(_ => BossTemplates.Sprinter(), 106),
        BossKind.Of<Boss7>(_ => BossTemplates.Leaper(), 107),
        BossKind.Of<Boss8>(_ => BossTemplates.Bomber(), 108),
        BossKind.Of<Boss9>(_ => BossTemplates.Poisoner(), 109),
        BossKind.Of<Boss10>(_ => BossTemplates.Summoner(), 110),
        BossKind.Of<Boss116>(_ => BossTemplates.Gunner(), 116),
        // The twins come as one kind, 117 bringing 118.
        BossKind.Later(117, 118),
        BossKind.Later(119),
        BossKind.Later(120),
        BossKind.Later(121),
        BossKind.Later(122),
        BossKind.Later(123),
        BossKind.Later(124),
    };
}
