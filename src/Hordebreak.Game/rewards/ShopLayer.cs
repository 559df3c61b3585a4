/*
 * Runs the shop popup from opening to closing. Both Show methods call PopIn, choose a tab, fill
 * pages and raise onPanelOpen; OnClose starts the shrinking sequence and raises onPanelClose. A
 * tab handler lets SelectTab switch the buttons, pages and background, then fills its own page.
 * PopIn and OnClose share the two stored sequences, and each stops the other's, or a late close
 * would hide a shop just reopened. Awake collects the diamond and chest rows from the children of
 * their pages, so those must be in place, in order, beforehand.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The shop popup of the lobby: the diamonds tab (the free gift and the diamond packs), the chest tab and the props
/// tab, over a dimmed mask. It raises <see cref="onPanelOpen"/> and <see cref="onPanelClose"/> once per opening and
/// closing, whichever entry opened it, so screens that pause under it stay balanced.
/// </summary>
public partial class ShopLayer : Behaviour
{
    private static readonly HostSlot<ShopLayer?> shardInstenceSlot = new();
    /// <summary>
    /// May still hold a destroyed shop; the _instence property below turns that into null.
    /// </summary>
    public static ShopLayer? shardInstence { get => shardInstenceSlot.Value; set => shardInstenceSlot.Value = value; }

    /// <summary>The shop, or null when none is loaded.</summary>
    public static ShopLayer? _instence => shardInstence.IsAlive() ? shardInstence : null;

    public const float SelectedTabHeight = 110f;
    public const float TabHeight = 92f;
    public const float TabWidth = 232f;

    public Image? _mark;
    public Button? _dimondsButton, _boxButton, _proButton;
    public Image? _dimondsImage, _boxImage, _proImage;
    public Sprite? _spDimondsYes, _spDimondsNo, _spBoxYes, _spBoxNo, _spProYes, _spProNo;
    public Image? _bgImage;
    public Sprite? _spDimondsBG, _spChesBoxBG, _spProBG;
    public Button? _closeButton;
    public Text? _tapText;
    public GameObject? _thisLayer;
    public GameObject? _dimondsLayer, _boxLayer, _proLayer;
    public Animator? animButtonScale;
    /// <summary>
    /// True while the attention loop may be started. SetAnimPlayer clears it on starting, so
    /// repeated calls do not throw the beat back to its first frame.
    /// </summary>
    public bool isAnim = true;
    public List<GameObject> _dimondsUnitList = new();
    public List<GameObject> _boxUnitList = new();
    public List<PropUnit> _proUnitList = new();
    /// <summary>
    /// The opening and closing animations, kept so that one can be cut off when the other begins.
    /// </summary>
    public Sequence? _comSequence, _outSequence;
    public SimpleEvent onPanelOpen = new();
    public SimpleEvent onPanelClose = new();

    protected override void Awake()
    {
        shardInstence = this;
        _dimondsUnitList.Clear();
        // Child order carries meaning: child 0 is the free gift, and the children after it take
        // the diamond packs in SetDimondsData.
        if (_dimondsLayer.IsAlive())
            for (int i = 0; i < _dimondsLayer.transform.childCount; i++) _dimondsUnitList.Add(_dimondsLayer.transform.GetChild(i).gameObject);
        _boxUnitList.Clear();
        // At most the first four children count as chests; further ones are left alone.
        if (_boxLayer.IsAlive())
            for (int i = 0; i < Math.Min(4, _boxLayer.transform.childCount); i++) _boxUnitList.Add(_boxLayer.transform.GetChild(i).gameObject);
        // A closed shop can skip this, since both ways of opening it lead to GetText.
        ScreenRegistry.Current.OnLanguage(this, 1150, () => { if (_thisLayer.IsAlive() && _thisLayer.activeSelf) GetText(); });
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (shardInstence == this) shardInstence = null;
    }

    protected override void Start()
    {
        // True asks for the tab sound. The Show methods pass false, as no tab was clicked then.
        _dimondsButton.Alive()?.onClick.AddListener(() => OnDimondsButton(true));
        _boxButton.Alive()?.onClick.AddListener(() => OnBoxButton(true));
        _proButton.Alive()?.onClick.AddListener(() => OnProButton(true));
        _closeButton.Alive()?.onClick.AddListener(OnClose);
    }

    /// <summary>Opens on the diamonds tab (the plus beside the lobby's diamonds).</summary>
    public virtual void ShowThisLayer()
    {
        PurchaseFlow.LogEvent("ShowRandomLevel", "ShowRandomLevel", "ShowRandomLevel");
        PopIn();
        OnDimondsButton(false);
        // Fills the chest page as well as the visible one, so it is ready before its tab is
        // chosen.
        SetData();
        onPanelOpen.Invoke();
    }

    /// <summary>Opens on the props tab (the lobby prop panel).</summary>
    public void ShowThisLayerInPro()
    {
        PopIn();
        OnProButton(false);
        // Only the chests are filled ahead here; the diamonds page is filled when its tab is
        // chosen.
        SetBoxData();
        // Every opening is announced, as every closing is, so a listener that pauses under the shop resumes.
        onPanelOpen.Invoke();
    }

    private void PopIn()
    {
        // The turntable effect is off while the shop is open; OnClose turns it on again.
        if (TurntableControl._inatance.IsAlive()) TurntableControl._inatance.CloseTurnTableEffect();
        if (!_thisLayer.IsAlive()) return;
        // The closing sequence ends by deactivating the layer and the mask, so it must be stopped
        // before they are shown again.
        _outSequence?.Kill();
        _comSequence?.Kill();
        // Scaled to zero before activation, so the popup does not flash at full size first.
        _thisLayer.transform.localScale = Vector3.zero;
        _thisLayer.SetActive(true);
        if (_mark.IsAlive())
        {
            _mark.gameObject.SetActive(true);
            _mark.KillTweens();
            _mark.color = new Color(0f, 0f, 0f, 0f);
            _mark.TweenFade(0.7f, 0.3f);
        }
        Transform t = _thisLayer.transform;
        _comSequence = Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.2f))
            .Append(t.TweenScale(Vector3.one, 0.1f));
        _comSequence.SetLink(_thisLayer);
    }

    public void OnClose()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        StopFreeRow();
        _mark.Alive()?.KillTweens();
        _mark.Alive()?.TweenFade(0f, 0.3f);
        if (_thisLayer.IsAlive())
        {
            _comSequence?.Kill();
            Transform t = _thisLayer.transform;
            GameObject layer = _thisLayer;
            // Growing for 0.1 s and shrinking for 0.2 s takes 0.3 s, as long as the mask's fade,
            // so one callback can switch both off. Changing one length means changing the other.
            _outSequence = Tweens.Sequence()
                .Append(t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.1f))
                .Append(t.TweenScale(Vector3.zero, 0.2f))
                .AppendCallback(() =>
                {
                    layer.SetActive(false);
                    _mark.Alive()?.gameObject.SetActive(false);
                });
            _outSequence.SetLink(_thisLayer);
        }
        if (TurntableControl._inatance.IsAlive()) TurntableControl._inatance.OpenTurnTableEffect();
        // Raised at once, not when the animation ends, so listeners are told while the popup is
        // still shrinking.
        onPanelClose.Invoke();
    }

    private void StopFreeRow()
    {
        // The free gift is row 0. An empty list, or a first row without the component, leaves
        // nothing to stop.
        DimondsUnit? free = _dimondsUnitList.Count > 0 ? _dimondsUnitList[0].GetComponent<DimondsUnit>() : null;
        free.Alive()?.StopThisContinu();
    }

    // Tabs -------------------------------------------------------------------------------------------------------

    public void OnDimondsButton(bool is_audio)
    {
        if (is_audio) LobbySound.Play(EffectSoundType.LabalButton);
        SelectTab(0);
        SetDimondsData();
        if (UIHelpControl._instance.IsAlive()) UIHelpControl._instance.DisPlayControl(false);
    }

    public void OnBoxButton(bool is_audio)
    {
        if (is_audio) LobbySound.Play(EffectSoundType.LabalButton);
        SelectTab(1);
        SetBoxData();
        // The help control belongs to the chest tab; the other two handlers pass false to it.
        if (UIHelpControl._instance.IsAlive()) UIHelpControl._instance.DisPlayControl(true);
    }

    public void OnProButton(bool is_audio)
    {
        PurchaseFlow.LogEvent("UI_ItemShop_open", "UI_ItemShop_open", "UI_ItemShop_open");
        if (is_audio) LobbySound.Play(EffectSoundType.LabalButton);
        SelectTab(2);
        SetProData();
        if (UIHelpControl._instance.IsAlive()) UIHelpControl._instance.DisPlayControl(false);
    }

    /// <summary>
    /// The tab number is the position in this table: 0 diamonds, 1 chests, 2 props. The background
    /// switch at the end uses the same numbers, so a reordering must cover both. Missing parts are
    /// skipped one by one; a tab without a picture still switches its page.
    /// </summary>
    private void SelectTab(int tab)
    {
        (Button? button, Image? image, Sprite? yes, Sprite? no, GameObject? page)[] tabs =
        {
            (_dimondsButton, _dimondsImage, _spDimondsYes, _spDimondsNo, _dimondsLayer),
            (_boxButton, _boxImage, _spBoxYes, _spBoxNo, _boxLayer),
            (_proButton, _proImage, _spProYes, _spProNo, _proLayer),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            bool on = i == tab;
            // The chosen tab is 110 high against 92, so it stands 18 taller at the same width.
            if (tabs[i].button.IsAlive()) UIDataManger.SetRectTransformDeltaSize(tabs[i].button!.Rect(), TabWidth, on ? SelectedTabHeight : TabHeight);
            if (tabs[i].image.IsAlive()) tabs[i].image!.sprite = on ? tabs[i].yes : tabs[i].no;
            tabs[i].page.Alive()?.SetActive(on);
        }
        if (_bgImage.IsAlive()) _bgImage.sprite = tab switch { 0 => _spDimondsBG, 1 => _spChesBoxBG, _ => _spProBG };
    }

    // Filling -----------------------------------------------------------------------------------------------------

    public void SetData()
    {
        SetDimondsData();
        SetBoxData();
        GetText();
    }

    public void SetDimondsData()
    {
        List<ShopData> packs = ShopDataManage._instance.IsAlive() ? ShopDataManage._instance.GetShopAllDataByType(1) : new List<ShopData>();
        // Row k takes pack k - 1 because row 0 is the free gift: three packs fill rows 1 to 3.
        // Rows beyond the packs keep their content, and a missing manager gives an empty list that
        // changes none of them.
        for (int k = 1; k < _dimondsUnitList.Count && k - 1 < packs.Count; k++)
            _dimondsUnitList[k].GetComponent<DimondsUnit>().Alive()?.SetData(packs[k - 1]);
        // The free row does not depend on the pack list, so it is refreshed even when that list is
        // empty.
        SetDimondsFreeData();
    }

    public void SetDimondsFreeData()
    {
        if (_dimondsUnitList.Count > 0) _dimondsUnitList[0].GetComponent<DimondsUnit>().Alive()?.SetData();
    }

    public void SetBoxData()
    {
        List<ShopData> chests = ShopDataManage._instance.IsAlive() ? ShopDataManage._instance.GetShopAllDataByType(ShopDataManage.ChestSection) : new List<ShopData>();
        // No offset here, since this page has no free row: chest i goes to row i.
        for (int i = 0; i < _boxUnitList.Count && i < chests.Count; i++)
            _boxUnitList[i].GetComponent<BoxUnit>().Alive()?.SetData(chests[i]);
    }

    public void SetProData()
    {
        // Each unit is given only its position; unlike the other two pages, no shop data is passed
        // in.
        for (int i = 0; i < _proUnitList.Count; i++) _proUnitList[i].SetData(i);
        GetText();
    }

    public void GetText()
    {
        if (_tapText.IsAlive()) _tapText.text = ReadTextConfig.Text("UI", "TapToClose");
    }

    /// <summary>The free-diamond button's attention loop starts at most once per refresh run of the free row.</summary>
    public void SetAnimPlayer(bool is_play)
    {
        if (!animButtonScale.IsAlive()) return;
        if (!is_play)
        {
            // Stopping works whatever isAnim says and leaves it unchanged; the "None" clip also
            // sets the button back to full size.
            animButtonScale.Play("None", 0, 0f);
            return;
        }
        if (!isAnim) return;
        animButtonScale.Play("ScaleLoop", 0, 0f);
        isAnim = false;
    }

    /// <summary>The chest opening screen asks this of the shop; the shop's chest buttons need nothing then.</summary>
    public void SetBoxUnitButton(bool isClick) { }
}
