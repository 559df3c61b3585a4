/*
 * Opens, fills and closes the popup that trades medals for diamonds. Awake publishes the instance
 * and registers for language changes, and Start connects the close button and the mask.
 * ShowThisLayer animates the popup in and calls SetData, which writes the medal count and passes
 * each tier its index. CloseThisLayer plays the reverse and switches the objects off only when the
 * animation has ended.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>The medal exchange popup: the player's medals and four tiers that each trade medals for diamonds once a day.</summary>
public partial class ChangeDimonsPop : Behaviour
{
    private static readonly HostSlot<ChangeDimonsPop?> _instenceSlot = new();
    public static ChangeDimonsPop? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public Image? mask;
    public GameObject? thisLayer;
    public Text? Title;
    public Button? closeButton;
    public Text? medalText;
    /// <summary>
    /// The position in this list is the tier number given to each unit, so the order must match the
    /// tiers.
    /// </summary>
    public List<medalUnit> medalUnitList = new();

    protected override void Awake()
    {
        _instence = this;
        // Refills only while the popup is open; a closed one gets its texts in the new language
        // from ShowThisLayer.
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (thisLayer.IsAlive() && thisLayer.activeSelf) SetData(); });
        ScreenRegistry.Current.OnLanguage(this, 2700, FontLaugSize);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        // Clears the instance only if it is still this one, so a popup that has since taken its
        // place is not lost.
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        FontLaugSize();
        closeButton.Alive()?.onClick.AddListener(CloseThisLayer);
        // A click on the dimmed background also closes the popup, provided the mask has a Button.
        mask.Alive()?.GetComponent<Button>().Alive()?.onClick.AddListener(CloseThisLayer);
        if (closeButton.IsAlive() && UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.AddTriggersListenerLight(closeButton.gameObject, false);
    }

    public void ShowThisLayer()
    {
        if (!thisLayer.IsAlive()) return;
        // Shrunk to zero before it is activated, so it does not flash at its old size before the
        // animation starts.
        thisLayer.transform.localScale = Vector3.zero;
        thisLayer.SetActive(true);
        if (mask.IsAlive())
        {
            mask.gameObject.SetActive(true);
            // Stops a fade still running from an earlier close, which would otherwise work against
            // the new one.
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.TweenFade(0.7f, 0.3f);
        }
        Transform t = thisLayer.transform;
        t.KillTweens();
        // Grows past full size to 1.1 in 0.2 s and settles in 0.1 s, 0.3 s in all, the same time
        // as the mask's fade. The link ties the sequence to the popup object.
        Tweens.Sequence().Append(t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.2f)).Append(t.TweenScale(Vector3.one, 0.1f)).SetLink(thisLayer);
        SetData();
    }

    public void SetData()
    {
        if (Title.IsAlive()) Title.text = ReadTextConfig.Text("UI", "ChallengePopTitle");
        // Without a living profile the count is shown as 0.
        long medals = PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetMeritNumber() : 0;
        if (medalText.IsAlive()) medalText.text = UIDataManger.UnitConversion(medals);
        for (int i = 0; i < medalUnitList.Count; i++) medalUnitList[i].SetData(i);
    }

    public void CloseThisLayer()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        mask.Alive()?.KillTweens();
        mask.Alive()?.TweenFade(0f, 0.3f);
        if (!thisLayer.IsAlive()) return;
        // The local keeps the callback on the object that was animated, even if the field changes
        // meanwhile.
        GameObject layer = thisLayer;
        Transform t = layer.transform;
        t.KillTweens();
        Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.1f))
            .Append(t.TweenScale(Vector3.zero, 0.2f))
            .AppendCallback(() =>
            {
                // Runs after 0.1 + 0.2 s, when the mask's 0.3 s fade is due to end too. Switching
                // off earlier would cut both animations short.
                layer.SetActive(false);
                mask.Alive()?.gameObject.SetActive(false);
            })
            .SetLink(layer);
    }

    /// <summary>Japanese takes a smaller title; other languages keep the size they have.</summary>
    public virtual void FontLaugSize()
    {
        if (Title.IsAlive() && LobbyText.Language == SystemLanguage.Japanese) Title.fontSize = 45;
    }
}
