/*
 * Runs the game from launch to the lobby, gathers the name of each sprite found on an Image along
 * the way, and checks that the world's content has a recipe for it.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Scenes;

namespace Hordebreak.Game.Tests.Shell;

public sealed class SpriteRecipeTests
{
    [Fact]
    public void Every_sprite_the_start_road_and_the_lobby_show_is_drawn_from_a_registered_recipe()
    {
        using var h = new GameTestHost();
        var seen = new HashSet<string>();
        void Collect()
        {
            foreach (Image img in h.World.FindObjectsOfType<Image>(true))
                if (img.activeSprite != null) seen.Add(img.activeSprite.name);
        }
        Collect();
        // Collecting inside the condition catches sprites of the logo and maker screens, which a
        // single look at the lobby would miss.
        Assert.True(h.Until(() => { Collect(); return h.Scene == SceneNames.Lobby; }, 60 * 10));
        h.Frames(5);
        Collect();

        Assert.NotEmpty(seen);
        Assert.All(seen, name => Assert.True(h.World.Content.HasSprite(name), $"no recipe for \"{name}\""));
        Assert.DoesNotContain(h.Log.Entries, e => e.Text.StartsWith("Resources.Load: no sprite at"));
    }
}
