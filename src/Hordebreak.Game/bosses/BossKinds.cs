using Hordebreak.Engine;

namespace Hordebreak.Game.Bosses;

/// <summary>
/// One boss kind: the template keys it serves (the first names the kind), its fighter component and its template
/// recipe. A kind the tables field whose fighter is not built yet has neither.
/// </summary>
public sealed class BossKind
{
    public BossKind(int[] keys, Type? fighter, Func<int, GameObject>? template, Func<int, Type?>? fighterOf = null)
    {
        Keys = keys;
        Fighter = fighter;
        Template = template;
        _fighterOf = fighterOf;
    }

    private readonly Func<int, Type?>? _fighterOf;

    public IReadOnlyList<int> Keys { get; }
    public int Key => Keys[0];
    public Type? Fighter { get; }
    public Func<int, GameObject>? Template { get; }
    public bool IsBuilt => Fighter != null && Template != null;

    /// <summary>The fighter on the template of one of the kind's keys.</summary>
    public Type? FighterOf(int key) => _fighterOf?.Invoke(key) ?? Fighter;

    public static BossKind Of<T>(Func<int, GameObject> template, params int[] keys) where T : BossBaseClass => new(keys, typeof(T), template);

    /// <summary>A pair fought together: the first brings the second, which has a fighter of its own.</summary>
    public static BossKind Pair<TFirst, TSecond>(Func<int, GameObject> template, int first, int second)
        where TFirst : BossBaseClass where TSecond : BossBaseClass
        => new(new[] { first, second }, typeof(TFirst), template, key => key == second ? typeof(TSecond) : typeof(TFirst));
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
        BossKind.Pair<Boss117, Boss118>(key => key == 117 ? BossTemplates.Butcher() : BossTemplates.Mortar(), 117, 118),
        BossKind.Of<Boss119>(_ => BossTemplates.Phantom(), 119),
        BossKind.Of<Boss120>(_ => BossTemplates.Skyfall(), 120),
        BossKind.Of<Boss121>(_ => BossTemplates.Bulwark(), 121),
        BossKind.Of<Boss122>(_ => BossTemplates.FlameStalker(), 122),
        BossKind.Of<Boss123>(_ => BossTemplates.Juggernaut(), 123),
        BossKind.Of<Boss124>(_ => BossTemplates.ArtilleryQueen(), 124),
    };
}
