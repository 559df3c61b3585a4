/*
 * Puts a column of nine test buttons on screen and passes their input to the battle camera and the
 * device settings. Build creates the canvas, this component and the buttons, whose events go
 * through Hold or Press to Button1 to Button9. Start makes the panel transparent and F4 brings it
 * into view. Build must have set testButtonRoot before Start runs, or there is nothing to hide.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Combat;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The camera test panel of a development build: buttons that hold the battle camera's turn and zoom flags, switch
/// and reset it, and toggle the blood effects. They start invisible; <see cref="DisplayButton"/> shows them.
/// </summary>
public sealed class Test : Behaviour
{
    public GameObject? testButtonRoot;

    /// <summary>
    /// Transparency hides the buttons without deactivating their objects, which is why they keep
    /// taking input.
    /// </summary>
    protected override void Start()
    {
        foreach (Image image in Images()) image.color = new Color(0f, 0f, 100f / 255f, 0f);
        SetCaptions(0f);
    }

    // The captions hide and show with their buttons.
    private void SetCaptions(float alpha)
    {
        if (!testButtonRoot.IsAlive()) return;
        foreach (Text t in testButtonRoot.GetComponentsInChildren<Text>(true)) t.color = t.color.WithAlpha(alpha);
    }

    protected override void Update()
    {
        // F4 shows the panel (the buttons work while hidden too).
        if (Input.GetKeyDown(Key.F4)) DisplayButton();
    }

    public void DisplayButton()
    {
        foreach (Image image in Images()) image.color = Color.white;
        SetCaptions(1f);
    }

    /// <summary>
    /// Yields the images of the root's direct children, skipping children without one, and nothing
    /// at all once the root is gone. The captions are not reached this way, hence SetCaptions.
    /// </summary>
    private IEnumerable<Image> Images()
    {
        if (!testButtonRoot.IsAlive()) yield break;
        foreach (Transform child in testButtonRoot.transform)
        {
            var image = child.GetComponent<Image>();
            if (image.IsAlive()) yield return image;
        }
    }

    /// <summary>
    /// Looked up anew on each use, so a camera that was replaced or destroyed is not held on to;
    /// without one the buttons do nothing.
    /// </summary>
    private static TrackCamera? Cam => TrackCamera._intance.IsAlive() ? TrackCamera._intance : null;

    public void Button1(bool held) => Cam.Alive()?.SetbUp(held);
    public void Button2(bool held) => Cam.Alive()?.SetbDown(held);
    public void Button3(bool held) => Cam.Alive()?.SetbRight(held);
    public void Button4(bool held) => Cam.Alive()?.SetbLeft(held);
    public void Button5(bool held) => Cam.Alive()?.SetbFar(held);
    public void Button6(bool held) => Cam.Alive()?.SetbClose(held);

    public void Button7()
    {
        Cam.Alive()?.ChangeCamera();
    }

    public void Button8()
    {
        Cam.Alive()?.RecoveryCamera();
    }

    public void Button9()
    {
        // The blood toggle acts on InitDeviceSetting, yet it is also skipped while there is no
        // camera.
        if (!Cam.IsAlive()) return;
        var device = EngineObject.FindObjectOfType<InitDeviceSetting>();
        device.Alive()?.ChangeOpenBlood();
    }

    /// <summary>Builds the panel: nine buttons down the right edge, hold-buttons 1 to 6 and press-buttons 7 to 9.</summary>
    public static Test Build()
    {
        GameObject canvas = UiFactory.Canvas("TestPanel", sortingOrder: 900);
        var test = canvas.AddComponent<Test>();
        GameObject root = UiFactory.Node("testButtonRoot", canvas.transform, 90, 900);
        root.Rect().Anchor(1f, 0.5f).At(-60, 0);
        test.testButtonRoot = root;
        string[] captions = { "↑", "↓", "→", "←", "远", "近", "切换", "复位", "血" };
        for (int i = 0; i < captions.Length; i++)
        {
            // A fresh n in each pass gives every listener its own number. Capturing i instead
            // would leave them all with 9, its value after the loop.
            int n = i + 1;
            Button b = UiFactory.Button("Button" + n, root.transform, captions[i], null, Color.white, 80, 80);
            // Positions run from 400 down to -400; steps of 100 leave a gap of 20 between buttons
            // 80 high.
            b.At(0, 400 - i * 100);
            // A held button must report both press and release, so that its camera flag is cleared
            // again; a click alone would report one event.
            if (n <= 6)
            {
                var trigger = b.gameObject.AddComponent<EventTrigger>();
                trigger.AddListener(EventTriggerType.PointerDown, _ => test.Hold(n, true));
                trigger.AddListener(EventTriggerType.PointerUp, _ => test.Hold(n, false));
            }
            else b.onClick.AddListener(() => test.Press(n));
        }
        return test;
    }

    private void Hold(int n, bool held)
    {
        switch (n)
        {
            case 1: Button1(held); break;
            case 2: Button2(held); break;
            case 3: Button3(held); break;
            case 4: Button4(held); break;
            case 5: Button5(held); break;
            case 6: Button6(held); break;
        }
    }

    /// <summary>
    /// Any number other than 7 or 8 ends up at Button9, so callers must pass 7 to 9, as Build does.
    /// </summary>
    private void Press(int n)
    {
        if (n == 7) Button7();
        else if (n == 8) Button8();
        else Button9();
    }
}
