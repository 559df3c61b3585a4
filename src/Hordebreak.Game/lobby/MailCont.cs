/*
 * Shows one saved mail and carries out its claim or discard. SetDataByData picks the save to act
 * on and unlocks the buttons. A free claim goes straight to Claim, while a video claim goes from
 * OnAdButton through the SDK to VedioCallBack and reaches Claim only on success. Claim and
 * OnDiscard lock the buttons, change the mailbox through MailDataManage and end in OnBack, which
 * slides the list in and redraws it. _oneID and _awaitingVideo carry the state between these
 * steps.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The mail detail page: the mail's texts and first reward, a free or a video claim, back and discard. After a
/// claim the page stays a second and slides back; until it is filled again no claim or discard can be pressed.
/// </summary>
public partial class MailCont : Behaviour
{
    private static readonly HostSlot<MailCont?> _instenceSlot = new();
    public static MailCont? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    /// <summary>
    /// Sent with the video request and compared, ignoring case, with the type that comes back in
    /// VedioCallBack.
    /// </summary>
    public const string VideoPlacement = "Event";

    public Text? _name;
    public Text? _describe;
    public Text? _rewardText;
    public Image? _rewardImage;
    public Text? _rewardNumber;
    public Button? _confirmButton;
    public Text? _confirmText;
    public Button? _freeButton;
    public Text? _freeConText;
    public Button? _backButton;
    public Text? _backText;
    public Button? _discardButton;
    public Text? _discardText;
    /// <summary>
    /// Null until the first SetDataByData; the claim handlers and GetText check for that.
    /// </summary>
    public MailStruct? eventData;
    /// <summary>
    /// The _once_id of the save that claim and discard act on, as opposed to the table id in
    /// eventData.ID, which several saves may share.
    /// </summary>
    public long _oneID;

    // Set while a video is awaited, so a second press asks for nothing.
    private bool _awaitingVideo;

    protected override void Awake()
    {
        _instence = this;
        ScreenRegistry.Current.OnFontTweak(this, 400, type => { if (type == 1 && _describe != null) _describe.fontSize = 23; });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Cleared only while it still points here, so a page that registered later keeps its
        // place.
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        // MailLayout builds these buttons without handlers, so this is where their presses get
        // connected.
        _confirmButton?.onClick.AddListener(OnAdButton);
        _freeButton?.onClick.AddListener(OnFreeButton);
        _backButton?.onClick.AddListener(OnBack);
        _discardButton?.onClick.AddListener(OnDiscard);
        UIDataManger? ui = Shared();
        if (ui != null)
            foreach (Button? b in new[] { _confirmButton, _freeButton })
                if (b != null) ui.AddTriggersListenerLight(b.gameObject, true);
        GetText();
    }

    private static UIDataManger? Shared() => UIDataManger._UIDataManger.IsAlive() ? UIDataManger._UIDataManger : null;

    public void GetText()
    {
        if (_rewardText != null) _rewardText.text = ReadTextConfig.Text("UI", "Reward");
        if (_confirmText != null) _confirmText.text = ReadTextConfig.Text("UI", "Confirm");
        if (_freeConText != null) _freeConText.text = ReadTextConfig.Text("UI", "Confirm");
        if (_backText != null) _backText.text = ReadTextConfig.Text("UI", "Back");
        if (_discardText != null) _discardText.text = ReadTextConfig.Text("UI", "Discard");
        // Before a mail is set only the fixed captions are written; name, description and font
        // size wait for SetDataByData, which calls this again.
        if (eventData == null) return;
        if (_name != null) _name.text = MailUnit.NameOf(eventData);
        if (_describe != null) _describe.text = MailUnit.DescribeOf(eventData);
        FontLaugSize();
    }

    public void FontLaugSize()
    {
        if (_describe != null) _describe.fontSize = LobbyText.Language == SystemLanguage.German ? 23 : 27;
    }

    /// <summary>Fills the page for a mail; it acts on the newest saved mail of that table id.</summary>
    public void SetDataByData(MailStruct mail)
    {
        eventData = mail;
        // Reset first, so that the id of the previously shown mail cannot stay behind when no save
        // matches.
        _oneID = 0;
        if (MailDataManage._instance.IsAlive())
            foreach (MailSave m in MailDataManage._instance!._save_data)
                if (m._id == mail.ID) _oneID = m._once_id;
        if (_rewardImage != null) MailUnit.ApplyIcon(_rewardImage, mail, MailLayer._instence, false);
        if (mail.Reward_list.Count > 0 && _rewardNumber != null) _rewardNumber.text = UIDataManger.UnitConversion(mail.Reward_list[0]._number);
        // Type 2 shows the free button and type 1 the video button. They sit on the same spot, so
        // at most one may be visible.
        _freeButton?.gameObject.SetActive(mail.Type == 2);
        _confirmButton?.gameObject.SetActive(mail.Type == 1);
        // Lifts the lock left by Claim or OnDiscard; nothing else turns all four buttons back on.
        SetButtons(true);
        _awaitingVideo = false;
        GetText();
    }

    private void SetButtons(bool on)
    {
        // Back is locked as well, so after a claim the page leaves through the timed OnBack.
        foreach (Button? b in new[] { _confirmButton, _freeButton, _backButton, _discardButton })
            if (b != null) b.interactable = on;
    }

    public void OnAdButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (_awaitingVideo || eventData == null) return;
        // Must be set before the request: without an SDK, VedioCallBack runs at once below and
        // clears it, and setting it afterwards would block every later press.
        _awaitingVideo = true;
        if (_confirmButton != null) _confirmButton.interactable = false;
        if (LoadADControl._instance.IsAlive()) LoadADControl._instance!.OpenLoading(0);
        if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds(VideoPlacement, VedioCallBack);
        else VedioCallBack(3, VideoPlacement);
    }

    /// <summary>
    /// Handles the outcome of a video: 2 and 3 are failures that allow another try, and 1 goes on
    /// to the placement check.
    /// </summary>
    public void VedioCallBack(int code, string type)
    {
        _awaitingVideo = false;
        LoadADControl? overlay = LoadADControl._instance.IsAlive() ? LoadADControl._instance : null;
        if (code is 2 or 3)
        {
            overlay?.OpenLoadFailed(0);
            if (_confirmButton != null) _confirmButton.interactable = true;
            return;
        }
        if (code != 1) return;
        overlay?.CloseLoading();
        // Case does not matter, so "event" and "GOLD" both count. Any other type pays nothing and
        // only gives the button back.
        bool ours = type.Equals(VideoPlacement, StringComparison.OrdinalIgnoreCase) || type.Equals("gold", StringComparison.OrdinalIgnoreCase)
            || type.Equals("diamand", StringComparison.OrdinalIgnoreCase);
        if (!ours)
        {
            if (_confirmButton != null) _confirmButton.interactable = true;
            return;
        }
        Claim(_confirmButton, true);
    }

    public void OnFreeButton()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (eventData == null) return;
        Claim(_freeButton, false);
        Shared()?.ButtonScale(_freeButton?.gameObject);
    }

    // Pays the mail once, flies its first reward and locks the page until it is filled again.
    private void Claim(Button? pressed, bool video)
    {
        MailStruct? mail = eventData;
        // Leaves before the lock, so the page stays usable when nothing can be paid.
        if (mail == null || !MailDataManage._instance.IsAlive()) return;
        SetButtons(false);
        // Read before ReceiveMail, so it tells whether the save was there before the payment.
        // Without it the reward flight, sound and ad logs are skipped.
        bool held = MailDataManage._instance!._save_data.Exists(m => m._once_id == _oneID);
        MailDataManage._instance.ReceiveMail(_oneID);
        Shared()?.ButtonScale(pressed?.gameObject);
        // Drops an earlier timer first, so only one timed OnBack is pending, one second from now.
        CancelInvoke(nameof(OnBack));
        Invoke(nameof(OnBack), 1f);
        if (held && mail.Reward_list.Count > 0)
        {
            Vector3 from = _rewardImage != null ? _rewardImage.transform.position : Vector3.zero;
            GetRewardGroup? flights = GetRewardGroup._instence;
            // Only the first reward is animated: gold as flight 1, diamonds as flight 2. Other
            // types get neither flight nor sound.
            switch (mail.Reward_list[0]._type)
            {
                case RewardType.GOLD:
                    flights?.ShowThisLayer(1, from, true);
                    LobbySound.Play(EffectSoundType.GoldCoin);
                    if (video)
                    {
                        MailLayer.SdkLog("AdsShow", "adsname", "Event_Gold");
                        MailLayer.SdkLog("AD_Email_GoldAD");
                    }
                    break;
                case RewardType.DIAMOND:
                    flights?.ShowThisLayer(2, from, true);
                    LobbySound.Play(EffectSoundType.Diamond);
                    if (video)
                    {
                        MailLayer.SdkLog("AdsShow", "adsname", "Event_Dimonds");
                        MailLayer.SdkLog("AD_Email_DiamondAD");
                    }
                    break;
            }
        }
        MainUIManager._MainUIManager?.MailRedPoint(true);
    }

    /// <summary>
    /// Reached from the back button, from Claim's timer and from OnDiscard.
    /// </summary>
    public void OnBack()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        // Leaving by another way cancels the pending timer, which would otherwise slide and redraw
        // a second time.
        CancelInvoke(nameof(OnBack));
        MailLayer? layer = MailLayer._instence;
        if (!layer.IsAlive()) return;
        // List to x 0, detail to 696, out of the window.
        layer!.PlacePages(0f, true);
        layer.SetEventlData();
    }

    public void OnDiscard()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        SetButtons(false);
        // Deletes before OnBack, because OnBack redraws the rows from the saved list and would
        // still show this mail.
        if (MailDataManage._instance.IsAlive()) MailDataManage._instance!.DeleMail(_oneID);
        MainUIManager._MainUIManager?.MailRedPoint(true);
        OnBack();
    }
}
