using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The lobby's mailbox: a card with the list of saved mails, and beside it the detail page of one mail (696 units
/// to the right) that slides in when a row is tapped. Rows are pooled: the first rows show the mails, the rest wait hidden.
/// </summary>
public partial class MailLayer : Behaviour
{
    private static readonly HostSlot<MailLayer?> _instenceSlot = new();
    public static MailLayer? _instence { get => _instenceSlot.Value; set => _instenceSlot.Value = value; }

    public const float PageGap = 696f;
    public const float SlideTime = 0.5f;
    public const float RowScale = 0.88f;

    public GameObject? showHideLayer;
    public Image? mask;
    public Button? closeButton;
    public Text? _eventText;
    public Text? _none;
    public RectTransform? _scollLayer;
    public RectTransform? _contLayer;
    public Transform? _scollParent;
    public GameObject? _scolUnit;
    public Scrollbar? _scrllBar;
    /// <summary>The rows showing mails, in mailbox order.</summary>
    public List<MailUnit> _mailUnitList = new();
    /// <summary>Every row ever made; rows beyond the mail count wait hidden here and are never destroyed.</summary>
    public List<MailUnit> _unitPool = new();
    public Sprite? _spGold;
    public Sprite? _spDimond;
    /// <summary>While set, the lobby hub keeps its mail badge up to date.</summary>
    public bool is_upDataRedPoint = true;

    protected override void Awake()
    {
        _instence = this;
        ScreenRegistry.Current.OnLanguage(this, 800, () => { GetText(); SetData(); });
        ScreenRegistry.Current.OnTabChange(this, 10, tab => is_upDataRedPoint = tab != MenubuttonType.Men_mail);
    }

    protected override void OnDestroy()
    {
        ScreenRegistry.Leave(this);
        if (_instence == this) _instence = null;
    }

    protected override void Start()
    {
        GetText();
        closeButton?.onClick.AddListener(CloseThisLayer);
    }

    protected override void Update()
    {
        if (!ShellSettings.DevelopmentBuild) return;
        if (Input.GetKeyDown(Key.O)) ShowThisLayer();
        if (Input.GetKeyDown(Key.P)) CloseThisLayer();
    }

    public virtual void GetText()
    {
        if (_eventText != null)
        {
            _eventText.text = ReadTextConfig.Text("UI", "Event");
            _eventText.fontSize = LobbyText.Language == SystemLanguage.Japanese ? 55 : 69;
        }
        if (_none != null) _none.text = ReadTextConfig.Text("UI", "None");
    }

    public virtual void SetData() => SetEventlData();

    public void ShowThisLayer()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        if (mask != null)
        {
            mask.KillTweens();
            mask.color = new Color(0f, 0f, 0f, 0f);
            mask.gameObject.SetActive(true);
            mask.TweenFade(0.7f, 0.3f);
        }
        if (showHideLayer != null)
        {
            Transform card = showHideLayer.transform;
            card.KillTweens();
            card.localScale = new Vector3(0.6f, 0.6f, 1f);
            showHideLayer.SetActive(true);
            Sequence pop = Tweens.Sequence();
            pop.Append(card.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.2f)).Append(card.TweenScale(Vector3.one, 0.1f));
            pop.SetTarget(card);
        }
        SdkLog("AD_EmailUI_Open");
        SetEventlData();
        if (_scrllBar != null) _scrllBar.value = 0.999999f;
        PlacePages(0f, false);
    }

    public void CloseThisLayer()
    {
        LobbySound.Play(EffectSoundType.SmallButton);
        mask?.KillTweens();
        mask?.TweenFade(0f, 0.3f);
        if (showHideLayer == null) return;
        Transform card = showHideLayer.transform;
        card.KillTweens();
        GameObject layer = showHideLayer;
        Image? m = mask;
        Sequence shut = Tweens.Sequence();
        shut.Append(card.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.1f)).Append(card.TweenScale(Vector3.zero, 0.2f))
            .AppendCallback(() => { layer.SetActive(false); m?.gameObject.SetActive(false); });
        shut.SetTarget(card);
    }

    /// <summary>Puts the list page at <paramref name="listX"/> and the detail page one page to its right.</summary>
    public void PlacePages(float listX, bool slide)
    {
        foreach ((RectTransform? page, float x) in new[] { (_scollLayer, listX), (_contLayer, listX + PageGap) })
        {
            if (page == null) continue;
            page.KillTweens();
            if (slide) page.TweenAnchorPosX(x, SlideTime);
            else page.anchoredPosition = new Vector2(x, page.anchoredPosition.y);
        }
    }

    /// <summary>Shows one pooled row per saved mail, in mailbox order; the empty text shows when there is none.</summary>
    public void SetEventlData()
    {
        List<MailSave> saved = MailDataManage._instance.IsAlive() ? MailDataManage._instance!._save_data : new List<MailSave>();
        while (_unitPool.Count < saved.Count && _scolUnit != null && _scollParent != null)
        {
            GameObject row = Instantiate(_scolUnit, _scollParent);
            row.transform.localScale = new Vector3(RowScale, RowScale, 1f);
            row.transform.localRotation = Quaternion.identity;
            row.transform.localPosition = Vector3.zero;
            row.name = "邮件" + _unitPool.Count;
            MailUnit? unit = row.GetComponent<MailUnit>();
            if (unit == null) break;
            _unitPool.Add(unit);
        }
        _mailUnitList.Clear();
        for (int i = 0; i < _unitPool.Count; i++)
        {
            MailUnit unit = _unitPool[i];
            bool shown = i < saved.Count;
            unit.gameObject.SetActive(shown);
            if (!shown) continue;
            _mailUnitList.Add(unit);
            unit.SetDataByData(MailDataManage._instance!.GetMailData(saved[i]._once_id));
        }
        _none?.gameObject.SetActive(saved.Count == 0);
    }

    internal static void SdkLog(string id, string? key = null, string? value = null)
        => SDKFuc.instance?.LogEvent(id, new Dictionary<string, string> { [key ?? id] = value ?? id });
}
