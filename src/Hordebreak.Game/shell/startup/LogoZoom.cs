/*
 * Sizes the publisher logo to the screen and leaves for the next scene on a timer. Start finds the
 * nodes by name, paints them for the dark look if asked and queues NextScene once; Update sizes
 * the logo again only when the orientation changes.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The publisher logo of the first scene: sized to the screen, then "VantrelMobScene" after 3 s.</summary>
public sealed class LogoZoom : Behaviour
{
    public bool isDark = true;
    public GameObject? logo;
    public Sprite? darkSp;
    public ScreenOrientation orientation;
    public int width;

    protected override void Awake() => width = Screen.width;

    protected override void Start()
    {
        orientation = Screen.orientation;
        logo = GameObject.Find("VantrelLogo");
        if (isDark)
        {
            var image = logo.Alive()?.GetComponent<Image>();
            if (image.IsAlive()) image.sprite = darkSp;
            var bg = GameObject.Find("VantrelBg").Alive()?.GetComponent<Image>();
            if (bg.IsAlive()) bg.color = new Color(0.07058824f, 0.07058824f, 0.07058824f, 1f);
        }
        // Keeps the short side as the measure: a 1920 × 1080 landscape screen gives 1080.
        if (orientation == ScreenOrientation.LandscapeLeft) width = Screen.height;
        SizeLogo();
        Invoke(nameof(NextScene), 3.0f);
    }

    protected override void Update()
    {
        if (Screen.orientation == orientation) return;
        orientation = Screen.orientation;
        SizeLogo();
    }

    private void SizeLogo()
    {
        if (logo.Alive()?.transform is not RectTransform rt) return;
        if (orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown)
        {
            // Portrait fixes the logo's width: 1080 gives 360 wide and about 253 high.
            int w = width / 3;
            rt.sizeDelta = new Vector2(w, w / 1.4238f);
        }
        else
        {
            // Otherwise the height is fixed: 1080 gives 216 high and about 308 wide, the same
            // 1.4238 proportion.
            int w = width / 5;
            rt.sizeDelta = new Vector2(w * 1.4238f, w);
        }
    }

    private void NextScene() => SceneManager.LoadScene("VantrelMobScene");
}
