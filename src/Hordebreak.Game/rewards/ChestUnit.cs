/*
 * Shows one chest of the store in a cell and carries out its three ways of moving on: open free,
 * open for diamonds, or shorten the wait with a prop. SetDataByData stores the chest and picks
 * which controls show; the click handlers then work on that stored chest. Both ways of opening end
 * in Open, which halts the refresh of ChestBoxLayer, lets ChestDataManage pay and grant, starts
 * the ChestBoxOpen reveal and resumes the refresh a little later through ChestBoxData. The prop
 * path shortens the stored chest's time and has ChestBoxLayer set its data again once the old
 * countdown has faded out.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>One chest cell: a free or due chest opens for free, a running one shows its countdown with the diamond and prop buttons, a waiting one waits.</summary>
public partial class ChestUnit : Behaviour
{
    public static readonly Color TextOn = RewardScreens.Rgb(192, 53, 70);
    public static readonly Color DiamondsOff = RewardScreens.Rgb(224, 227, 218);
    public static readonly Color PropOff = RewardScreens.Rgb(82, 74, 77);

    public Text? _name;
    public Image? _icon;
    public Text? _timeText;
    public Text? _freeText;
    public Button? _freeButton;
    public Text? _useDimondsText;
    public Text? _useDimondsNumber;
    public Text? _usePropText;
    public Text? _usePropNumber;
    public GameObject? _noFreeObj;
    public Sprite? _spButtonYes, _spButtonNo;
    public Button? _useDimonsButton;
    public Button? _usePropButton;
    public GameObject? pariticObj;
    public Animator? anim;
    public Animator? anim1;
    public Text? _noTimeText;
    /// <summary>
    /// Null until SetDataByData has run. Its once_id is what the store is asked with, while
    /// _chest_id only selects name, picture and rank.
    /// </summary>
    public ChestSaveData? _chestData;
    /// <summary>
    /// False while a prop's fade-out runs, so a refresh in that time leaves the old countdown text
    /// alone instead of changing it in mid-fade.
    /// </summary>
    public bool is_refreshTime = true;

    protected override void Start() => AddListener();

    /// <summary>
    /// Adds handlers without removing earlier ones, so it has to run once per cell; a second call
    /// would make one click act twice.
    /// </summary>
    public void AddListener()
    {
        _freeButton?.onClick.AddListener(OnFreeButton);
        _useDimonsButton?.onClick.AddListener(OnUseButton);
        _usePropButton?.onClick.AddListener(OnUsePropButton);
        RewardScreens.Light(_freeButton?.gameObject, true);
        RewardScreens.Light(_useDimonsButton?.gameObject, true);
        RewardScreens.Light(_usePropButton?.gameObject, true);
    }

    /// <summary>Folds an upgraded chest id back to its kind (1001-1004).</summary>
    public static int GetDataNumber(int id)
    {
        // Tested from the highest band down, because an id such as 6002 also passes every lower
        // test. 6002 gives 1002, 2003 gives 1003, and 1004 comes back unchanged.
        if (id > 6000) return id - 5000;
        if (id > 5000) return id - 4000;
        if (id > 4000) return id - 3000;
        if (id > 3000) return id - 2000;
        if (id > 2000) return id - 1000;
        return id;
    }

    /// <summary>
    /// Counts the kinds from 1: chest 2003 folds to 1003 and has rank 3.
    /// </summary>
    public static int Rank(int chestId) => GetDataNumber(chestId) - 1000;

    /// <summary>
    /// The type selects the state: 0 is free, 1 is running and turns free once the chest is
    /// overdue, 2 is waiting. Whatever passes both tests gets the countdown with the two paid
    /// buttons.
    /// </summary>
    public void SetDataByData(ChestSaveData? chest, int type)
    {
        _chestData = chest;
        if (chest == null)
        {
            Log.Error("宝箱没有id，数据是空的,其他地方死了");
            gameObject.SetActive(false);
            return;
        }
        int folded = GetDataNumber(chest._chest_id);
        if (_icon != null) _icon.sprite = Resources.Load<Sprite>("UI/Box/" + (folded - 1000));
        // The name is looked up by the folded id, so 2003 and 1003 share the key "宝箱1003名称".
        if (ReadTextConfig.TryText("宝箱名", "宝箱" + folded + "名称", out string name))
        {
            if (_name != null) _name.text = name;
        }
        else
        {
            Log.Error("死球🐴的宝箱id" + chest._chest_id);
            gameObject.SetActive(false);
        }
        if (_freeText != null) _freeText.text = ReadTextConfig.Text("UI", "FreeOpenBox");
        if (_useDimondsText != null) _useDimondsText.text = ReadTextConfig.Text("UI", "FreeOpen");
        if (_usePropText != null) _usePropText.text = ReadTextConfig.Text("UI", "AccelerationNow");
        if (_noTimeText != null) _noTimeText.text = ReadTextConfig.Text("UI", "BoxWaiting");
        // Open hides the picture when the chest is revealed, so a cell that is filled again has to
        // turn it back on.
        _icon?.gameObject.SetActive(true);

        bool due = chest.IsOverdue();
        if (type == 0 || (type == 1 && due))
        {
            _freeButton?.gameObject.SetActive(true);
            _noFreeObj?.SetActive(false);
            _timeText?.gameObject.SetActive(false);
            _noTimeText?.gameObject.SetActive(false);
            return;
        }
        if (type == 2)
        {
            _noTimeText?.gameObject.SetActive(true);
            _freeButton?.gameObject.SetActive(false);
            _noFreeObj?.SetActive(false);
            _timeText?.gameObject.SetActive(false);
            return;
        }
        _freeButton?.gameObject.SetActive(false);
        _noTimeText?.gameObject.SetActive(false);
        _noFreeObj?.SetActive(true);
        _timeText?.gameObject.SetActive(true);
        if (is_refreshTime && _timeText != null) _timeText.text = Clock(chest.RemainingTime());
        int price = Price();
        if (_useDimondsNumber != null) _useDimondsNumber.text = price.ToString(CultureInfo.InvariantCulture);
        // A balance equal to the price is enough.
        bool rich = RewardScreens.Diamonds >= price;
        SetButton(_useDimonsButton, _useDimondsText, rich, rich ? TextOn : DiamondsOff);
        // With no profile the count is taken as 0, which leaves the prop button off.
        bool props = (RewardScreens.Profile?.GetPropNumber(3) ?? 0) >= 1;
        SetButton(_usePropButton, _usePropText, props, props ? TextOn : PropOff);
    }

    /// <summary>hh:mm:ss of the remaining time (whole days are not shown, as the standard text cut to eight characters).</summary>
    public static string Clock(TimeSpan left)
    {
        string text = left.ToString("c", CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        // In the "c" format a dot before the first colon ends the day count, while a later one
        // starts the fraction. 1.02:03:04 becomes 02:03:04; in 00:05:09.2500000 the dot comes
        // after the colon, so nothing is taken off the front and the cut to eight leaves 00:05:09.
        if (dot >= 0 && dot < text.IndexOf(':')) text = text[(dot + 1)..];
        return text.Length > 8 ? text[..8] : text;
    }

    /// <summary>
    /// The caption colour is passed in rather than derived from the on flag, because the two
    /// buttons have different off colours.
    /// </summary>
    private void SetButton(Button? button, Text? caption, bool on, Color color)
    {
        if (button != null)
        {
            if (RewardScreens.Picture(button) is { } pic) pic.sprite = on ? _spButtonYes : _spButtonNo;
            button.interactable = on;
        }
        if (caption != null) caption.color = color;
    }

    /// <summary>
    /// Asked from the store on each call, so it follows the time left; 0 when there is no chest or
    /// no living store.
    /// </summary>
    private int Price() => _chestData != null && ChestDataManage._instance.IsAlive() ? ChestDataManage._instance!.GetReceiveDiamond(_chestData.once_id) : 0;

    /// <summary>
    /// True only while a reveal screen exists and is showing; the open handlers then ignore clicks,
    /// so a second chest cannot start over a running reveal.
    /// </summary>
    private static bool Opening => ChestBoxOpen._instence is { IsShowing: true };

    public void OnFreeButton()
    {
        if (Opening) return;
        RewardScreens.Sound(EffectSoundType.SmallButton);
        FreeButtonOK();
    }

    public void OnUseButton()
    {
        if (Opening) return;
        int d = Math.Abs(Price());
        // The balance is compared again at the click, since it may have changed after
        // SetDataByData last set the button.
        if (RewardScreens.Diamonds < d) return;
        RewardScreens.Sound(EffectSoundType.SmallButton);
        UseButtonOK();
    }

    /// <summary>
    /// Open returns null for a refusal and the price for a success, and a price of 0 is still a
    /// success. The test is therefore for null, and the event is logged only for a chest that did
    /// open.
    /// </summary>
    public void FreeButtonOK()
    {
        if (Open(_freeButton) is null) return;
        RewardScreens.Event("Free_Chest", "Free_Chest", "1");
    }

    public void UseButtonOK()
    {
        if (Open(_useDimonsButton) is not int d) return;
        RewardScreens.Event("Open_Chest", "Open_Chest", "1");
        RewardScreens.Event("Open_Chest", "Open_Chest_2", d.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Opens the shown chest: paid and granted by the store, then the opening sequence; the price, or null when nothing opened.</summary>
    private int? Open(Button? pressed)
    {
        ChestBoxLayer? screen = ChestBoxLayer._instenc;
        ChestDataManage? chests = ChestDataManage._instance.IsAlive() ? ChestDataManage._instance : null;
        if (_chestData == null || chests == null) return null;
        if (screen != null)
        {
            // The layer's refresh is halted before the store changes its list, and close_ie stays
            // true until the refusal branch or ChestBoxData clears it.
            screen.CloseIE();
            screen.close_ie = true;
        }
        // Price, id and count are read before ReceiveAwards, because a successful call takes the
        // chest out of the list they come from.
        int d = chests.GetReceiveDiamond(_chestData.once_id);
        int chestId = _chestData._chest_id;
        int count = chests._save_data.Count;
        List<int> rewards = chests.ReceiveAwards(_chestData.once_id);
        // The length of the list tells the outcome: three chests before and two after means
        // opened, three and three means refused.
        if (chests._save_data.Count == count)
        {
            // The store refused (diamonds short or the chest gone): nothing was opened.
            if (screen != null) screen.close_ie = false;
            screen?.OpenIE();
            return null;
        }
        // The reveal starts from the picture's place in the cell, or from the cell itself when
        // there is no picture.
        Vector3 at = _icon != null ? _icon.transform.position : transform.position;
        ChestBoxOpen._instence?.ShowThisLayer(rewards, at, Rank(chestId), 0.78f);
        _icon?.gameObject.SetActive(false);
        // Invoke finds the method by name, so ChestBoxData must stay free of parameters.
        Invoke(nameof(ChestBoxData), 0.8f);
        RewardScreens.Pulse(pressed?.gameObject);
        return d;
    }

    /// <summary>
    /// Ends the pause that Open began: the flag is cleared first, then the layer's refresh is
    /// started, in the same order as after a refusal.
    /// </summary>
    public void ChestBoxData()
    {
        ChestBoxLayer? screen = ChestBoxLayer._instenc;
        if (screen == null) return;
        screen.close_ie = false;
        screen.OpenIE();
    }

    public void OnUsePropButton()
    {
        // Checked again here because UsePropButtonOK takes a prop without looking at the count.
        if ((RewardScreens.Profile?.GetPropNumber(3) ?? 0) <= 0) return;
        RewardScreens.Sound(EffectSoundType.SmallButton);
        UsePropButtonOK();
    }

    /// <summary>An acceleration prop: the chest opens 30 minutes sooner; the countdown fades out and back in with the new time.</summary>
    public void UsePropButtonOK()
    {
        // Both buttons go dead before the prop is spent, so a quick second click cannot spend
        // another.
        if (_useDimonsButton != null) _useDimonsButton.interactable = false;
        if (_usePropButton != null) _usePropButton.interactable = false;
        // Must be false before the time is reduced, or a refresh would show the new time while the
        // old one is still fading.
        is_refreshTime = false;
        RewardScreens.Pulse(_usePropButton?.gameObject);
        RewardScreens.Profile?.ChangePropNumber(3, -1);
        _chestData?.ReduceTime();
        pariticObj?.SetActive(true);
        // Starting at time 0 replays the effect from its beginning. The names must equal the
        // states passed to DailyAnimations.CellEffect.
        anim?.Play("fx_ui_kbx_sg", 0, 0f);
        anim1?.Play("FX_xx_01", 0, 0f);
        if (_timeText == null) return;
        Text time = _timeText;
        // The sequence below has this text as its target, so one left from an earlier prop is
        // stopped here and two cannot pull at the same alpha.
        time.KillTweens();
        Tweens.Sequence()
            .Append(time.TweenFade(0f, 0.75f))
            .AppendCallback(() =>
            {
                // Runs at 0.75 s of 1.5, when the text is invisible, so the jump in time is not
                // seen. The flag has to be true before SetData, otherwise the countdown text would
                // be skipped again.
                is_refreshTime = true;
                ChestBoxLayer._instenc?.SetData();
            })
            .Append(time.TweenFade(1f, 0.75f))
            .AppendCallback(() =>
            {
                if (_useDimonsButton != null) _useDimonsButton.interactable = true;
                if (_usePropButton != null) _usePropButton.interactable = true;
                pariticObj?.SetActive(false);
            })
            .SetTarget(time);
    }
}
