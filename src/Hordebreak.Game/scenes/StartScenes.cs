using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Scenes;

/// <summary>The two start scenes: the publisher logo, then the maker's screen.</summary>
public static class StartScenes
{
    /// <summary>How long the maker screen's animation runs before its end event opens the lobby.</summary>
    public const float MakerAnimationSeconds = 2.5f;

    public static void BuildLogo()
    {
        SharedStateBuilder.EnsureDeviceSetting();
        ContentRegistry content = World.Current.Content;
        GameObject canvas = UiFactory.Canvas("LogoCanvas");
        var bg = UiFactory.Fill("VantrelBg", canvas.transform).AddComponent<Image>();
        bg.color = Color.white;
        var logo = UiFactory.Image("VantrelLogo", canvas.transform, Color.white, content.LoadSprite(ShellSprites.Logo), 240, 168);
        logo.preserveAspect = true;
        var zoom = canvas.AddComponent<LogoZoom>();
        zoom.darkSp = content.LoadSprite(ShellSprites.LogoDark);
        zoom.isDark = true;
    }

    public static void BuildMaker()
    {
        ContentRegistry content = World.Current.Content;
        GameObject canvas = UiFactory.Canvas("VantrelMob");
        UiFactory.Fill("Backdrop", canvas.transform).AddComponent<Image>().color = ShellSprites.Night;
        UiFactory.Image("TorvikBackground", canvas.transform, Color.white, null, 320, 360).At(0, 60);
        UiFactory.Text("Presents", canvas.transform, "TORVIK GAMES", 36, ShellSprites.Gold, 600, 60).At(0, -200);
        var loding = canvas.AddComponent<Loding>();
        // The sprites are set before the component wakes in a scene's build, as the editor would have them.
        loding.Jp_Icon = content.LoadSprite(ShellSprites.MakerJp);
        loding.Kor_Icon = content.LoadSprite(ShellSprites.MakerKor);
        loding.Other_Icon = content.LoadSprite(ShellSprites.MakerOther);
        canvas.AddComponent<MakerAnimation>();
    }

    /// <summary>The maker screen's animation: a fade in and its end event, which calls <see cref="Loding.EndLoading"/>.</summary>
    public sealed class MakerAnimation : Behaviour
    {
        private float _t;
        private bool _ended;

        protected override void Update()
        {
            _t += Time.deltaTime;
            var bg = transform.Find("TorvikBackground");
            if (bg.IsAlive()) bg.localScale = Vector3.one * Mathf.Lerp(0.85f, 1f, _t / 0.6f);
            if (_ended || _t < MakerAnimationSeconds) return;
            _ended = true;
            gameObject.SendMessage(nameof(Loding.EndLoading));
        }
    }
}
