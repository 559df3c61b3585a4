/*
 * Checks the font sizes, alignment and line widths that a TextSizeLaug component applies for its
 * LanugeType. The constructor hangs the text holders on one object, publishes each through its
 * static instance field and brings every text back to size 40. A test then calls Apply, which adds
 * the component and steps one frame, and reads the values back from the holders. A size of 40 in a
 * result therefore means no change from the common start.
 */
using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Tests.Shell;

public sealed class FontTweakTests : IDisposable
{
    /// <summary>
    /// Stays above _canvas: field initializers run in textual order, and the canvas is built in the
    /// world this host sets up.
    /// </summary>
    private readonly GameTestHost _h = new(firstScene: null);
    private readonly Transform _canvas = UiFactory.Canvas("Screens").transform;
    private readonly GamingUIControl _hud;
    private readonly LevelPopLayer _pop;
    private readonly ChestBoxLayer _chest;
    private readonly MainUIManager _lobby;

    public FontTweakTests()
    {
        var go = new GameObject("Holders");
        _hud = go.AddComponent<GamingUIControl>();
        _hud.frag_text = T("frag");
        _hud.settle_gold_text = T("gold");
        _hud.settle_exp_text = T("exp");
        _hud.settle_better_reward_text = T("better");
        _hud.settle_better_reward_mask_text = T("mask");
        GamingUIControl._GamingUIControl = _hud;
        _pop = go.AddComponent<LevelPopLayer>();
        _pop._title = T("title");
        LevelPopLayer._instence = _pop;
        _chest = go.AddComponent<ChestBoxLayer>();
        _chest._reduceText = T("reduce");
        ChestBoxLayer._instenc = _chest;
        _lobby = go.AddComponent<MainUIManager>();
        _lobby.set_on_1_text = T("on1");
        _lobby.map_fight_text = T("fight");
        MainUIManager._MainUIManager = _lobby;
        // The screens start first and set their own sizes; every text then begins at 40 again.
        _h.Frames(1);
        foreach (Text t in _canvas.GetComponentsInChildren<Text>()) t.fontSize = 40;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Parented to _canvas so that the reset loop in the constructor finds it.
    /// </summary>
    private Text T(string name) => UiFactory.Text(name, _canvas, name, 40);

    private void Apply(int type)
    {
        // LanugeType is set before the frame is stepped, because the component applies its sizes
        // during that frame.
        new GameObject("Tweak").AddComponent<TextSizeLaug>().LanugeType = type;
        _h.Frames(1);
    }

    /// <summary>
    /// The gold column is checked against both settle_gold_text and settle_exp_text. Type 4, for
    /// example, sets those two to 28, the title to 55 and the switch label to 30, and leaves the
    /// rest at 40.
    /// </summary>
    [Theory]
    [InlineData(1, 55, 40, 40, 29, 40, 40)]
    [InlineData(2, 40, 40, 57, 40, 40, 40)]
    [InlineData(3, 40, 40, 55, 40, 40, 40)]
    [InlineData(4, 40, 28, 55, 40, 30, 40)]
    [InlineData(5, 40, 23, 55, 40, 40, 40)]
    [InlineData(6, 40, 40, 40, 40, 40, 36)]
    public void Each_language_sets_its_own_font_sizes(int type, int frag, int gold, int title, int reduce, int switchLabel, int fight)
    {
        Apply(type);
        Assert.Equal(
            (frag, gold, gold, title, reduce, switchLabel, fight),
            (_hud.frag_text!.fontSize, _hud.settle_gold_text!.fontSize, _hud.settle_exp_text!.fontSize, _pop._title!.fontSize,
                _chest._reduceText!.fontSize, _lobby.set_on_1_text!.fontSize, _lobby.map_fight_text!.fontSize));
        // Type 5 alone shrinks the better-reward text to 35 and moves its mask text to the top.
        bool japanese = type == 5;
        Assert.Equal(japanese ? 35 : 40, _hud.settle_better_reward_text!.fontSize);
        Assert.Equal(japanese ? TextAnchor.UpperCenter : TextAnchor.MiddleCenter, _hud.settle_better_reward_mask_text!.alignment);
    }

    [Fact]
    public void German_narrows_the_first_two_lines_of_every_task_and_achievement_row()
    {
        var layer = new GameObject("Achive").AddComponent<AchiveLayer>();
        AchiveLayer._instense = layer;
        GameObject row = UiFactory.Node("Row", _canvas, 300, 80);
        // Three lines of 160 by 4: the third must keep its size, which shows that the narrowing
        // stops after two.
        for (int i = 0; i < 3; i++) UiFactory.Node("Line" + i, row.transform, 160, 4);
        layer._achiveLineList.Add(row);
        Apply(1);
        Assert.Equal(new[] { new Vector2(100, 3.13f), new Vector2(100, 3.13f), new Vector2(160, 4) },
            Enumerable.Range(0, 3).Select(i => ((RectTransform)row.transform.GetChild(i)).sizeDelta));
    }
}
