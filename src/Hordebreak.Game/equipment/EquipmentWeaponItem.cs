/*
 * Shows one weapon record as a card, reports taps on it, and asks for confirmation through a
 * popup. EquipmentWeaponItem.Init writes the record into the card's texts and images and takes the
 * two slice colours from the shared EquipmentWeaponItemColor. Init leaves the equipped mark
 * hidden, so RefreshUsingStatus has to follow it for the mark to appear. A tap runs OnClick, which
 * clears the new mark and then passes the card to the WeaponItemEvent listeners. EquipmentPrompt
 * works apart from the card: its callbacks are set from outside, Open attaches the buttons, and
 * either button runs its callback and then Close.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The event of a tapped weapon card.</summary>
public sealed class WeaponItemEvent
{
    private readonly List<Action<EquipmentWeaponItem>> _listeners = new();
    public void AddListener(Action<EquipmentWeaponItem> a) => _listeners.Add(a);
    public void RemoveListener(Action<EquipmentWeaponItem> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke(EquipmentWeaponItem item)
    {
        // Iterates over a copy, so a listener may add or remove listeners while the event runs.
        // One removed during the run is still called in that run.
        foreach (var a in _listeners.ToArray()) a(item);
    }
}

/// <summary>The two card colours of each quality.</summary>
public sealed class EquipmentWeaponItemColor
{
    private static readonly HostSlot<EquipmentWeaponItemColor?> instanceSlot = new();
    public static EquipmentWeaponItemColor? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    /// <summary>
    /// Created on first use and then shared through the slot, so cards do not build their own
    /// colour tables.
    /// </summary>
    public static EquipmentWeaponItemColor GetInstance() => instance ??= new EquipmentWeaponItemColor();

    private readonly Dictionary<EquipmentWeaponQuality, Color> _lower = new()
    {
        [EquipmentWeaponQuality.S] = Hex("#FFBC47"), [EquipmentWeaponQuality.A] = Hex("#D547E6"), [EquipmentWeaponQuality.B] = Hex("#50A2FF"),
        [EquipmentWeaponQuality.C] = Hex("#77C722"), [EquipmentWeaponQuality.D] = Hex("#C6BAA0"),
    };
    private readonly Dictionary<EquipmentWeaponQuality, Color> _upper = new()
    {
        [EquipmentWeaponQuality.S] = Hex("#F2612F"), [EquipmentWeaponQuality.A] = Hex("#B42891"), [EquipmentWeaponQuality.B] = Hex("#2460B1"),
        [EquipmentWeaponQuality.C] = Hex("#4F9813"), [EquipmentWeaponQuality.D] = Hex("#908673"),
    };

    /// <summary>
    /// A quality without an entry gives white, which is a visible fallback rather than an
    /// exception.
    /// </summary>
    public Color GetLowerColor(EquipmentWeaponQuality q) => _lower.TryGetValue(q, out var c) ? c : Color.white;
    public Color GetUpperColor(EquipmentWeaponQuality q) => _upper.TryGetValue(q, out var c) ? c : Color.white;

    public static Color Hex(string hex)
    {
        // Reads six hex digits as one number and cuts it into bytes. "#FFBC47" gives 255, 188 and
        // 71, so about 1, 0.74 and 0.28 after the division. Text that is not hexadecimal makes
        // Parse throw.
        int v = int.Parse(hex.TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }
}

/// <summary>A weapon card: name, class, level, fill value, quality letter and colours, equipped and new marks, selection look.</summary>
public sealed class EquipmentWeaponItem : Behaviour
{
    /// <summary>
    /// Normal is zero, so a new card starts in it and PlayNormal does nothing until another state
    /// has been played.
    /// </summary>
    public enum State
    {
        Normal = 0,
        Select = 1,
        Unselect = 2,
    }

    public Text? nameText, typeText, levelText, attributeText, usingText;
    public Image? lowerSliceImage, upperSliceImage, usingSliceImage, iconImage, letterImage, iconMask, letterMask, tickImage;
    public GameObject? newWeaponImage;
    public Button? button;
    public Animator? animator;
    public EquipmentWeaponData? data;
    public WeaponItemEvent onClick = new();
    public State state;
    public bool isNewWeapon;

    protected override void Awake()
    {
        // Cards are made while the lobby runs: the button is on the card's own object.
        button ??= GetComponent<Button>();
        // Attached once in Awake and not in Init, so binding the card to another record does not
        // make one tap count twice.
        button.Alive()?.onClick.AddListener(OnClick);
    }

    /// <summary>
    /// Can be called again to show another record, because it sets every text, image and mark anew.
    /// The record must not be null.
    /// </summary>
    public void Init(EquipmentWeaponData data)
    {
        this.data = data;
        EquipmentText.SetText(levelText, "LV" + data.weaponLevel);
        // The quality's enum name is the sprite's file name, so renaming a member of the enum also
        // changes the path that is loaded.
        Sprite? letter = Resources.Load<Sprite>("UI/WeaponQuality/" + data.weaponQuality);
        if (letterImage.IsAlive()) letterImage.sprite = letter;
        if (letterMask.IsAlive()) letterMask.sprite = letter;
        EquipmentText.SetText(nameText, data.GetName());
        EquipmentText.SetText(typeText, data.GetTypeName());
        // AttributeText compares the raw fraction with 1, not the rounded percentage: exactly 1 is
        // green and 0.999 is orange, even if the printed number rounds to 100.
        EquipmentText.SetText(attributeText, AttributeText(data.attribute));
        if (iconImage.IsAlive()) iconImage.sprite = data.sprite;
        if (lowerSliceImage.IsAlive()) lowerSliceImage.color = EquipmentWeaponItemColor.GetInstance().GetLowerColor(data.weaponQuality);
        if (upperSliceImage.IsAlive()) upperSliceImage.color = EquipmentWeaponItemColor.GetInstance().GetUpperColor(data.weaponQuality);
        // Hidden whatever data.isUsing says; RefreshUsingStatus is what reads that flag.
        EquipmentText.SetActive(usingText, false);
        EquipmentText.SetActive(usingSliceImage, false);
        // Resets the remembered state without playing a clip, so a following PlaySelect is not
        // skipped because of the record shown before.
        if (animator.IsAlive()) state = State.Normal;
        isNewWeapon = EquipmentPlayerPref.GetInstance().IsNewWeapon(data.weaponIndex);
        EquipmentText.SetActive(newWeaponImage, isNewWeapon);
        OnLanguageChanged();
    }

    /// <summary>The fill value line: green at 100 % or more, orange below, at least two digits.</summary>
    public static string AttributeText(float attribute)
        => EquipmentText.UI("wuqizhi") + (attribute >= 1f ? ": <COLOR=#26FF30>" : ": <COLOR=#FF6232>")
           + EquipmentText.Percent(attribute).ToString("00", CultureInfo.InvariantCulture) + "%</COLOR>";

    public void OnLanguageChanged() => EquipmentText.SetText(usingText, EquipmentText.UI("EQUIPPED"));

    public void RefreshUsingStatus()
    {
        // The comparison with true turns a missing record into false, so an unbound card hides
        // both marks.
        bool on = data?.isUsing == true;
        EquipmentText.SetActive(usingText, on);
        EquipmentText.SetActive(usingSliceImage, on);
    }

    /// <summary>
    /// Reads the stored new mark again, for when it changed elsewhere while this card stayed bound
    /// to the same record.
    /// </summary>
    public void RefreshNewWeaponImage()
    {
        isNewWeapon = data != null && EquipmentPlayerPref.GetInstance().IsNewWeapon(data.weaponIndex);
        EquipmentText.SetActive(newWeaponImage, isNewWeapon);
    }

    public void PlayNormal()
    {
        // Skips a state that is already showing, so repeated calls do not restart its clip.
        // PlaySelect and PlayUnselect keep the same rule.
        if (state == State.Normal) return;
        animator.Alive()?.Play("Normal", 0, 0f);
        state = State.Normal;
    }

    /// <summary>
    /// normalizedTime is the starting point within the clip: 0 plays it from the beginning, 1 goes
    /// straight to its end pose.
    /// </summary>
    public void PlaySelect(float normalizedTime)
    {
        if (state == State.Select) return;
        animator.Alive()?.Play("Select", 0, normalizedTime);
        state = State.Select;
    }

    public void PlayUnselect()
    {
        if (state == State.Unselect) return;
        animator.Alive()?.Play("Unselect", 0, 0f);
        state = State.Unselect;
    }

    /// <summary>
    /// The four show and hide clips run on layer 1, apart from the selection clips on layer 0. They
    /// leave state untouched and restart on every call.
    /// </summary>
    public void PlayHide() => animator.Alive()?.Play("Hide", 1, 0f);
    public void PlayPopup() => animator.Alive()?.Play("Popup", 1, 0f);
    public void PlayFastPopup() => animator.Alive()?.Play("FastPopup", 1, 0f);
    public void PlaySlowPopup() => animator.Alive()?.Play("SlowPopup", 1, 0f);

    public void OnClick()
    {
        // The mark is cleared both on the card and in the stored list before listeners run, so
        // they already see isNewWeapon as false. A second tap skips this block but still raises
        // onClick.
        if (isNewWeapon && data != null)
        {
            isNewWeapon = false;
            EquipmentPlayerPref.GetInstance().RemoveNewWeaponIndex(data.weaponIndex);
            EquipmentText.SetActive(newWeaponImage, false);
        }
        onClick.Invoke(this);
    }
}

/// <summary>The confirmation popup (selling an S weapon).</summary>
public sealed class EquipmentPrompt : Behaviour
{
    private static readonly HostSlot<EquipmentPrompt?> instanceSlot = new();
    public static EquipmentPrompt? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? titleText, contentText, confirmText;
    public Button? closeButton, confirmButton;
    public Animator? animator;
    /// <summary>
    /// Both callbacks stay set after Close, so a caller that opens the prompt for a new question
    /// has to replace the earlier ones.
    /// </summary>
    public Action? confirmCallback;
    public Action? closeCallback;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still points here, so destroying an older prompt does not
        // drop a newer one.
        if (instance == this) instance = null;
    }

    public void Open(string content)
    {
        EquipmentText.SetText(contentText, content);
        // Removing before adding keeps one handler per button even when Open is called twice
        // without a Close. Otherwise one click would run the callback twice.
        confirmButton.Alive()?.onClick.RemoveListener(OnClickConfirm);
        closeButton.Alive()?.onClick.RemoveListener(OnClickClose);
        confirmButton.Alive()?.onClick.AddListener(OnClickConfirm);
        closeButton.Alive()?.onClick.AddListener(OnClickClose);
        animator.Alive()?.Play("Popup", 0, 0f);
        EquipmentText.SetText(titleText, EquipmentText.UI("Tip"));
        EquipmentText.SetText(confirmText, EquipmentText.UI("Confirm"));
    }

    private void OnClickConfirm()
    {
        // The callback runs while the prompt is still attached; the buttons are released and the
        // closing clip starts only afterwards.
        confirmCallback?.Invoke();
        Close();
    }

    private void OnClickClose()
    {
        closeCallback?.Invoke();
        Close();
    }

    public void Close()
    {
        // Detached before the closing clip plays, so clicks during the clip no longer reach the
        // callbacks.
        confirmButton.Alive()?.onClick.RemoveListener(OnClickConfirm);
        closeButton.Alive()?.onClick.RemoveListener(OnClickClose);
        animator.Alive()?.Play("Popdown", 0, 0f);
    }
}
