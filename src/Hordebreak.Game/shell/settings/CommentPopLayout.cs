/*
 * Builds the rating prompt's nodes in code, wires them into a new CommentPop and returns it with
 * the mask and panel switched off, so nothing shows until ShowThisLayer activates them.
 */
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>The rating prompt's node tree: "CommentCanvas/CommentPop" with the mask "_mask" and the prompt "_showLayer".</summary>
public static class CommentPopLayout
{
    public static CommentPop Build()
    {
        GameObject canvas = UiFactory.Canvas("CommentCanvas", sortingOrder: 45);
        GameObject root = UiFactory.Fill("CommentPop", canvas.transform);
        Image mask = UiFactory.Blocker("_mask", root.transform, new Color(0f, 0f, 0f, 0f));
        // The button sits on the mask's own object because CommentPop looks it up there with
        // GetComponent; elsewhere, a click on the mask would not close the prompt.
        Button maskButton = mask.gameObject.AddComponent<Button>();
        maskButton.transition = Selectable.Transition.None;
        Image layer = UiFactory.Image("_showLayer", root.transform, ShellSprites.Panel, null, 600, 520);
        Text title = UiFactory.Text("_title", layer.transform, "", 46, ShellSprites.Gold, 540, 80).At(0, 180);
        Text des = UiFactory.Text("_desText", layer.transform, "", 32, Color.white, 520, 200).At(0, 30);
        Button comment = UiFactory.Button("_commentButton", layer.transform, "", null, ShellSprites.Gold, 320, 96, 38, ShellSprites.Night).At(0, -170);

        var pop = root.AddComponent<CommentPop>();
        pop._showLayer = layer.gameObject;
        pop._mask = mask;
        pop._title = title;
        pop._desText = des;
        pop._commentText = comment.GetComponentInChildren<Text>();
        pop._commentButton = comment;
        // Only these two children are hidden; the root carrying CommentPop stays active, so its
        // Start and Update can run.
        mask.gameObject.SetActive(false);
        layer.gameObject.SetActive(false);
        return pop;
    }
}
