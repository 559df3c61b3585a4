/*
 * Shows the draw entry card and opens the draw panel when its button is clicked. Init and Close
 * form a pair: Init subscribes to the reminder data, the language and the open and close events of
 * the panels that can cover the card, and Close drops those listeners again. The covers share
 * playParticleFlags, whose length decides whether the idle effect plays. A coroutine started by
 * Init moves the light streak across the button until StopLiuguang ends it.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Rewards;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The draw entry card of the weapon overview: the "Draw" button with its light streak, an idle effect and the reminder badge.</summary>
public sealed class EquipmentDrawWeaponView : Behaviour
{
    private static readonly HostSlot<EquipmentDrawWeaponView?> instanceSlot = new();
    public static EquipmentDrawWeaponView? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? bigTitle, smallTitle, drawButtonText, tipText;
    public Image? tipImage;
    public Button? drawButton;
    public ParticleSystem? particle;
    /// <summary>One entry per covering panel that is open; the idle effect plays only while it is empty.</summary>
    public List<bool> playParticleFlags = new();
    /// <summary>
    /// Handle of the running streak, null when there is none; StopLiuguang needs it to end the
    /// coroutine.
    /// </summary>
    public Coroutine? streamer;
    /// <summary>
    /// One wait object is reused for each step. The coroutine resumes on a frame, so at low frame
    /// rates the streak moves more slowly.
    /// </summary>
    public readonly WaitForSeconds wait_Streamer = new(0.016f);
    /// <summary>
    /// Remembers the very events that Init subscribed to, so Close can leave them even if a panel's
    /// instance slot has changed since.
    /// </summary>
    private readonly List<(SimpleEvent open, SimpleEvent close)> _covers = new();

    public static EquipmentDrawWeaponView? GetInstance() => instance;

    public void OnAwake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Needs the panels' OnAwake to have run, as a panel whose instance is not set yet is not
    /// watched. Needs a Close before it is called again, since most listeners are added without
    /// removing old ones.
    /// </summary>
    public void Init()
    {
        drawButton.Alive()?.onClick.RemoveListener(OnClickButton);
        drawButton.Alive()?.onClick.AddListener(OnClickButton);
        StartLiuguang();
        // A fresh list forgets panels that were still open when the card was last closed;
        // otherwise the idle effect could stay off.
        playParticleFlags = new List<bool>();
        EquipmentPlayerPref.GetInstance().onRedDemandDataChanged.AddListener(OnRedDemandDataChanged);
        _covers.Clear();
        if (EquipmentWeaponDetail_Big.instance.IsAlive()) _covers.Add((EquipmentWeaponDetail_Big.instance.onPanelOpen, EquipmentWeaponDetail_Big.instance.onPanelClose));
        if (EquipmentCompareWeapon.instance.IsAlive()) _covers.Add((EquipmentCompareWeapon.instance.onPanelOpen, EquipmentCompareWeapon.instance.onPanelClose));
        if (EquipmentDrawWeapon.instance.IsAlive()) _covers.Add((EquipmentDrawWeapon.instance.onPanelOpen, EquipmentDrawWeapon.instance.onPanelClose));
        if (ShopLayer._instence.IsAlive()) _covers.Add((ShopLayer._instence.onPanelOpen, ShopLayer._instence.onPanelClose));
        if (SetUp._SetUp.IsAlive()) _covers.Add((SetUp._SetUp.onPanelOpen, SetUp._SetUp.onPanelClose));
        foreach (var (open, close) in _covers)
        {
            open.AddListener(OnTopPanelOpen);
            close.AddListener(OnTopPanelClose);
        }
        particle.Alive()?.Play();
        OnRedDemandDataChanged();
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.onLanguageChanged.AddListener(OnLanguageChanged);
        OnLanguageChanged();
    }

    public void Close()
    {
        drawButton.Alive()?.onClick.RemoveListener(OnClickButton);
        EquipmentPlayerPref.GetInstance().onRedDemandDataChanged.RemoveListener(OnRedDemandDataChanged);
        foreach (var (open, close) in _covers)
        {
            open.RemoveListener(OnTopPanelOpen);
            close.RemoveListener(OnTopPanelClose);
        }
        _covers.Clear();
        if (SetUp._SetUp.IsAlive()) SetUp._SetUp.onLanguageChanged.RemoveListener(OnLanguageChanged);
        StopLiuguang();
        particle.Alive()?.Stop();
    }

    public void StartLiuguang()
    {
        // Stopping first leaves a single coroutine writing _X; two of them would make the streak
        // jump.
        StopLiuguang();
        streamer = StartCoroutine(StreamerAnimation());
    }

    public void StopLiuguang()
    {
        if (streamer != null) StopCoroutine(streamer);
        streamer = null;
    }

    /// <summary>
    /// Each step lowers t by d and then raises d by 0.0015, so the streak speeds up. After n steps
    /// t is 0.5 - 0.0015 * n * (n - 1) / 2: 40 steps give -0.67, 41 give -0.73, which passes -0.7
    /// and ends the sweep.
    /// </summary>
    private IEnumerator StreamerAnimation()
    {
        if (!gameObject.activeInHierarchy) yield return null;
        float t = 0.5f, d = 0f;
        Material? mat = drawButton.Alive()?.GetComponent<Image>().Alive()?.material;
        while (true)
        {
            if (t <= -0.7f)
            {
                t = 0.5f;
                d = 0f;
                if (drawButton.IsAlive() && drawButton.transform.childCount > 0)
                {
                    // The button's first child grows for 0.2 seconds and shrinks for 0.2, which
                    // ends well within the one-second pause before the next sweep.
                    Transform child = drawButton.transform.GetChild(0);
                    child.TweenScale(1.1f, 0.2f).OnComplete(() => child.TweenScale(1f, 0.2f));
                }
                yield return new WaitForSeconds(1f);
            }
            t -= d;
            d += 0.0015f;
            mat?.SetFloat("_X", t);
            yield return wait_Streamer;
        }
    }

    public void OnRedDemandDataChanged()
    {
        int n = EquipmentPlayerPref.GetInstance().GetRedDemandCount();
        EquipmentText.SetActive(tipImage, n > 0);
        // At zero the badge is hidden, so its old number is left in place.
        if (n > 0) EquipmentText.SetText(tipText, n.ToString());
    }

    public void OnLanguageChanged()
    {
        EquipmentText.SetText(bigTitle, EquipmentText.UI("WeaponSystem"));
        EquipmentText.SetText(smallTitle, EquipmentText.UI("DrawWeapon"));
        EquipmentText.SetText(drawButtonText, EquipmentText.UI("Draw"));
    }

    public void OnClickButton()
    {
        // The guide is told of step 2, but its answer is not used: the panel opens either way.
        if (NewNavalGuide._instance.IsAlive()) NewNavalGuide._instance.WeaponNavalGuide(2);
        EquipmentDrawWeapon.instance.Alive()?.Open();
    }

    public void OnTopPanelOpen()
    {
        playParticleFlags.Add(true);
        particle.Alive()?.Stop();
    }

    public void OnTopPanelClose()
    {
        // A close without its open (a panel closed twice) never drives the count below zero.
        if (playParticleFlags.Count > 0) playParticleFlags.RemoveAt(0);
        // Only the count matters, not the stored values. With two panels open, the first close
        // leaves one entry and the effect stays off; the second empties the list and starts it.
        if (playParticleFlags.Count == 0) particle.Alive()?.Play();
    }
}
