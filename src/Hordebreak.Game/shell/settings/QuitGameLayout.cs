/*
 * Builds the quit dialog's nodes, hands the panel and labels to a new QuitGame, and connects the
 * two buttons to its SureQuitGame and CancelQuit. It also creates the animator whose open and
 * close states QuitGame plays by name. The labels start empty and get their texts each time the
 * dialog opens.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The quit dialog's node tree: "QuitCanvas/QuitGame/QuitPlane" with its mask and "Window"; its animations run in real time, as the game is frozen under it.</summary>
public static class QuitGameLayout
{
    public static QuitGame Build()
    {
        GameObject canvas = UiFactory.Canvas("QuitCanvas", sortingOrder: 60);
        GameObject root = UiFactory.Fill("QuitGame", canvas.transform);
        GameObject plane = UiFactory.Fill("QuitPlane", root.transform);
        UiFactory.Blocker("Mask", plane.transform, new Color(0f, 0f, 0f, 0.65f));
        Image window = UiFactory.Image("Window", plane.transform, ShellSprites.Panel, null, 560, 440);
        Text title = UiFactory.Text("tip_1_text", window.transform, "", 44, ShellSprites.Gold, 500, 70).At(0, 160);
        Text question = UiFactory.Text("tip_2_text", window.transform, "", 34, Color.white, 500, 160).At(0, 30);
        Button sure = UiFactory.Button("SureButton", window.transform, "", null, new Color(0.60f, 0.22f, 0.22f), 220, 90, 38).At(-130, -140);
        Button cancel = UiFactory.Button("CancelButton", window.transform, "", null, new Color(0.25f, 0.62f, 0.30f), 220, 90, 38).At(130, -140);

        var quit = root.AddComponent<QuitGame>();
        quit.quitPlane = plane;
        quit.tip_1_text = title;
        quit.tip_2_text = question;
        quit.sure_text = sure.GetComponentInChildren<Text>();
        quit.cancel_text = cancel.GetComponentInChildren<Text>();
        sure.onClick.AddListener(quit.SureQuitGame);
        cancel.onClick.AddListener(quit.CancelQuit);

        var controller = new AnimatorController("QuitGame");
        AnimatorControllerLayer layer = controller.Layer(0);
        layer.AddState("Idle", 0f);
        // The state name has to match the one QuitGame passes to Play, and the track path is
        // relative to the root that holds the animator. No Active track is needed, as
        // OpenQuitPlane activates the panel before playing this.
        layer.AddState("OpenQuitPlane", new AnimationClip("OpenQuitPlane", 0.2f)
            .AddTrack("QuitPlane/Window", TrackProperty.LocalScale, new Keyframe(0f, 0.8f), new Keyframe(0.2f, 1f)));
        layer.AddState("CloseQuitPlane", new AnimationClip("CloseQuitPlane", 0.15f)
            .AddTrack("QuitPlane/Window", TrackProperty.LocalScale, new Keyframe(0f, 1f), new Keyframe(0.15f, 0.8f))
            .AddTrack("QuitPlane", TrackProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.15f, 0f)));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Hides the panel, not the root, because QuitGame on the root has to keep updating to
        // notice the Escape key.
        plane.SetActive(false);
        return quit;
    }
}
