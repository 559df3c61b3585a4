using Hordebreak.Engine;

namespace Hordebreak.Game.Data;

/// <summary>
/// Finds the managers the fixed data calls back into, among the live components; each is null while its manager is
/// not part of the running game, and callers then skip the call.
/// </summary>
public static class LiveManagers
{
    public static IPlayerProfile? Profile => Find<IPlayerProfile>();
    public static IRoleProgress? Roles => Find<IRoleProgress>();
    public static IPityDraw? Pity => Find<IPityDraw>();
    public static ILanguageTextRefresh? TextRefresh => Find<ILanguageTextRefresh>();

    private static T? Find<T>() where T : class => World.HasCurrent ? EngineObject.FindObjectOfType<T>(includeInactive: true) : null;
}
