using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>The lobby's effect sounds, played once, not looped.</summary>
internal static class LobbySound
{
    public static void Play(EffectSoundType type) => AudioManager._instance.Alive()?.PlayEffecctSound(type, false);
}
