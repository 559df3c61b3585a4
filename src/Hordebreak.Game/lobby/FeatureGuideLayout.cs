using Hordebreak.Engine;
using static Hordebreak.Game.Lobby.LobbyUi;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The feature guides' overlay "GuideCanvas/引导": the four dark rectangles "遮罩/上", "遮罩/下", "遮罩/左", "遮罩/右"
/// (each on its edge, so the hole between them takes presses), the spotlight "手指/聚光", the hand "手指/手" and the
/// chief's talk box "长官对话".
/// </summary>
public static class FeatureGuideLayout
{
    public const string CanvasName = "GuideCanvas";
    public const string Root = CanvasName + "/引导";
    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);

    public static NewNavalGuide Build()
    {
        GameObject canvas = UiFactory.Canvas(CanvasName, sortingOrder: 35);
        RectTransform root = Fill("引导", canvas.transform);
        var guide = root.gameObject.AddComponent<NewNavalGuide>();

        RectTransform masks = Fill("遮罩", root);
        // On the root, which stays active: the overlay itself comes and goes.
        var calc = root.gameObject.AddComponent<MaskCalculation>();
        calc.mask_parent = masks.gameObject;
        calc.Top_mask = Edge(masks, "上", 0.5f, 1f);
        calc.Down_mask = Edge(masks, "下", 0.5f, 0f);
        calc.Left_mask = Edge(masks, "左", 0f, 0.5f);
        calc.Right_mask = Edge(masks, "右", 1f, 0.5f);
        masks.gameObject.SetActive(false);

        RectTransform talk = Node("长官对话", root, 640, 190, 0, 180);
        Img("底", talk, LobbyPanelSprites.TalkBox, Color.white, 640, 170, 40, 0);
        Img("长官", talk, LobbySprites.Chief, Color.white, 150, 160, -250, 20);
        RectTransform node = Node("长官对话节点", talk, 470, 150, 80, 0);
        RectTransform scroll = Node("对话文本滑动", node, 470, 150);
        RectTransform parent = Node("滑动父级", scroll, 470, 150);
        Text line = Txt("对话文本", parent, "", 30, LobbySprites.Deep, 450, 140, 0, 0, TextAnchor.MiddleLeft, bold: true);
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        talk.gameObject.SetActive(false);
        guide.talk_root = talk.gameObject;

        // The spotlight and the hand above the talk box.
        RectTransform pointer = Fill("手指", root);
        var point = pointer.gameObject.AddComponent<PointPosition>();
        point.mask = Img("聚光", pointer, LobbyPanelSprites.Spotlight, Color.white, 200, 200);
        point.mask.gameObject.SetActive(false);
        Image hand = Img("手", pointer, LobbySprites.Hand, Color.white, 84, 60);
        hand.transform.localEulerAngles = new Vector3(0f, 0f, 135f);
        point.hand = hand.gameObject;
        var anim = hand.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = LobbyPanelAnimations.Hand();
        point.anim = anim;
        hand.gameObject.SetActive(false);

        return guide;
    }

    private static Image Edge(RectTransform parent, string name, float ax, float ay)
    {
        Image img = Img(name, parent, null, Shade, 0, 0, ray: true);
        RectTransform rt = img.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(ax, ay);
        rt.anchoredPosition = Vector2.zero;
        return img;
    }
}
