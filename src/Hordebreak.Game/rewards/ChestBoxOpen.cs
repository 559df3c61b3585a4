/*
 * Plays the opening of one chest as a timed sequence over the screen. ShowThisLayer resets the
 * state, starts the flight and prepares one hidden cell per fragment; when the flight ends,
 * InvokAni reveals the first one and swaps in the open chest. Later taps go to OnOpenButton, which
 * moves _index through list and _reward together, and the tap past the end starts FadeValue. The
 * fade locks the chest buttons of the chest and shop screens, and SetButton releases them shortly
 * after it ends.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Equipment;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The chest opening: the chest flies from where it was tapped to its place above the large portrait, opens, and
/// each tap reveals one fragment (already granted by the caller) as a role portrait; after the last it fades away.
/// </summary>
public partial class ChestBoxOpen : Behaviour
{
    private static readonly HostSlot<ChestBoxOpen?> _shardInstenceSlot = new();
    public static ChestBoxOpen? _shardInstence { get => _shardInstenceSlot.Value; set => _shardInstenceSlot.Value = value; }
    /// <summary>
    /// Null when the component is no longer alive, unlike _shardInstence and _instance, which
    /// return the slot's content unchecked.
    /// </summary>
    public static ChestBoxOpen? _instence => _shardInstence.IsAlive() ? _shardInstence : null;
    /// <summary>The same single instance under the name the shop's chest cells use.</summary>
    public static ChestBoxOpen? _instance { get => _shardInstence; set => _shardInstence = value; }

    public Sprite? _backSpriteBlue, _backSpriteYello, _backSpriteViolet, _backSpriteOrige;
    public Button? _openButton;
    public Image? _iconBg;
    public Image? _icon;
    public Image? _boxIcon;
    public Transform? _parent;
    public GameObject? _unit;
    public Animator? anim;
    public Scrollbar? scrollBar;
    public CanvasGroup? _group;
    public GameObject? _partic;
    /// <summary>
    /// Role ids to reveal, parallel to list: cell i shows the portrait for id i.
    /// </summary>
    public List<int> _reward = new();
    public List<GameObject> list = new();
    public int _index;
    public int type;
    /// <summary>
    /// The chest's resting place and the two control points of its flight. They are taken from
    /// _icon's local position and applied to _boxIcon, so the two need the same local space.
    /// </summary>
    public Vector3 origePos, movePosRight, movePosLeft;

    /// <summary>True while a sequence is on screen (the chest buttons wait for it).</summary>
    public bool IsShowing => _openButton != null && _openButton.gameObject.activeSelf;

    protected override void Awake() => _shardInstence = this;

    protected override void OnDestroy()
    {
        if (_shardInstence == this) _shardInstence = null;
    }

    protected override void Start()
    {
        _openButton?.onClick.AddListener(() => OnOpenButton(true));
        SetPositions();
    }

    private void SetPositions()
    {
        if (_icon == null) return;
        // With the portrait at (0, 200) the chest rests at (0, 300), and the control points are
        // (50, 500) and (-50, 500).
        origePos = _icon.transform.localPosition + new Vector3(0f, 100f, 0f);
        movePosRight = origePos + new Vector3(50f, 200f, 0f);
        movePosLeft = origePos + new Vector3(-50f, 200f, 0f);
    }

    public virtual void ShowThisLayer(List<int> reward, Vector3 boxOrigePos, int type, float scale)
    {
        // A zero origePos is taken as not yet set, which covers a call that arrives before Start
        // has run.
        if (origePos == Vector3.zero) SetPositions();
        BackGroudColor(type);
        if (_boxIcon != null) _boxIcon.sprite = Resources.Load<Sprite>("UI/Box/" + type);
        // Brings the lock back, since the previous opening hid it in InvokAni.
        _boxIcon?.transform.Find("锁")?.gameObject.SetActive(true);
        ShowThisLayerAnim(boxOrigePos, type, scale);
        _index = 0;
        _openButton?.gameObject.SetActive(true);
        SetData(reward);
    }

    public void BackGroudColor(int type)
    {
        Sprite? back = type switch { 1 => _backSpriteBlue, 2 => _backSpriteYello, 3 => _backSpriteViolet, 4 => _backSpriteOrige, _ => null };
        // Types other than 1 to 4 keep the backdrop sprite that was there before.
        if (back != null && RewardScreens.Picture(_openButton) is { } pic) pic.sprite = back;
    }

    public void SetData(List<int> reward)
    {
        // Copied so that later changes to the caller's list cannot put the ids out of step with
        // the cells.
        _reward = new List<int>(reward);
        SetListLengh();
    }

    public void SetListLengh()
    {
        list.Clear();
        if (_parent == null) return;
        // Cells left from an earlier opening are hidden first, so fragments appear one at a time
        // even when cells are reused.
        for (int i = 0; i < _parent.childCount; i++) _parent.GetChild(i).gameObject.SetActive(false);
        while (_parent.childCount < _reward.Count && _unit != null)
        {
            GameObject cell = Instantiate(_unit, _parent);
            cell.SetActive(false);
            cell.transform.localScale = Vector3.one;
            cell.transform.localPosition = Vector3.zero;
            cell.transform.localRotation = Quaternion.identity;
        }
        for (int i = 0; i < _reward.Count && i < _parent.childCount; i++) list.Add(_parent.GetChild(i).gameObject);
    }

    /// <summary>The arrival: shake, a curved flight to the resting place while the backdrop fades in, then a squash.</summary>
    public void ShowThisLayerAnim(Vector3 boxOrigePos, int type, float scale)
    {
        // Kept in a field because InvokAni is started by name and takes no arguments, yet needs
        // the type for the open picture.
        this.type = type;
        _iconBg?.gameObject.SetActive(false);
        // The large portrait waits unseen until the first fragment shows.
        _icon?.gameObject.SetActive(false);
        if (RewardScreens.Picture(_openButton) is { } pic) pic.color = new Color(1f, 1f, 1f, 0f);
        // Taps are blocked from here until the first reveal's squash has finished.
        if (_openButton != null) _openButton.interactable = false;
        if (_boxIcon == null) return;
        RectTransform box = _boxIcon.rectTransform;
        // Stops tweens left on the box; the sequences below are targeted at it so that this call
        // can find them.
        box.KillTweens();
        box.pivot = new Vector2(0.5f, 0.5f);
        box.localScale = new Vector3(scale, scale, 0f);
        Transform space = box.parent!;
        // The tapped position comes in world space and is converted to the box parent's space,
        // with its depth dropped.
        Vector3 local = space.InverseTransformPoint(boxOrigePos);
        Vector3 start = new(local.x, local.y, 0f);
        box.localPosition = start;
        // A chest starting right of the centre curves by way of the right control point, others by
        // way of the left.
        Vector3 control = start.x > 0f ? movePosRight : movePosLeft;
        Vector3 rest = origePos;

        Sequence seq = Tweens.Sequence();
        seq.Append(box.TweenShakePosition(0.5f, 5f, 10, 50f));
        // A quadratic curve with x running from 1 to 0: 1 gives the start, 0 the resting place. At
        // 0.5 the weights are 0.25, 0.5 and 0.25, so start (200, -400), control (50, 500) and rest
        // (0, 300) give (75, 225).
        seq.Append(Tweens.Float(1f, 0f, 0.4f, x => box.localPosition = x * x * start + 2f * x * (1f - x) * control + (1f - x) * (1f - x) * rest));
        seq.Join(box.TweenScale(new Vector3(1f, 1f, 1f), 0.3f));
        if (RewardScreens.Picture(_openButton) is { } back) seq.Join(back.TweenFade(1f, 0.3f));
        seq.AppendCallback(() =>
        {
            // The pivot moves to the bottom edge so the squash keeps the base still. That alone
            // would lift the picture by half its height, so the position drops by the same amount,
            // 60 for a height of 120.
            box.pivot = new Vector2(0.5f, 0f);
            Vector3 p = box.localPosition;
            box.localPosition = new Vector3(p.x, p.y - box.rect.height / 2f, p.z);
        });
        seq.Append(box.TweenScaleY(0.8f, 0.1f));
        seq.Append(box.TweenScaleY(1f, 0.1f));
        seq.SetTarget(box);
        seq.OnComplete(() => Invoke(nameof(InvokAni), 0.3f));
    }

    /// <summary>The chest opens and the first fragment shows by itself.</summary>
    public void InvokAni()
    {
        _partic?.SetActive(true);
        OnOpenButton(true);
        if (_boxIcon != null) _boxIcon.sprite = Resources.Load<Sprite>("UI/Box/" + type + "开");
        // The opened chest has no lock left to show.
        _boxIcon?.transform.Find("锁")?.gameObject.SetActive(false);
    }

    /// <summary>One reveal per tap; the tap after the last fragment closes the sequence.</summary>
    public void OnOpenButton(bool is_BoxAction)
    {
        RewardScreens.Sound(EffectSoundType.GetCard);
        _partic?.SetActive(true);
        // With three fragments, InvokAni shows the first, two taps show the others and the third
        // tap closes. An empty list closes on InvokAni's own call.
        if (_index >= list.Count)
        {
            if (RoleControl._RoleControl.IsAlive()) RoleControl._RoleControl!.RoleData_Updata();
            HideThisLayer();
            return;
        }
        GameObject cell = list[_index];
        cell.SetActive(true);
        cell.transform.KillTweens();
        Tweens.Sequence()
            .Append(cell.transform.TweenScale(new Vector3(1.5f, 1.5f, 1f), 0.1f))
            .Append(cell.transform.TweenScale(Vector3.one, 0.1f))
            .SetTarget(cell.transform);
        RolesStruct? row = ReadRolesData._instance.IsAlive() ? ReadRolesData._instance!.GetStaticDataByID(_reward[_index]) : null;
        // An unknown id or missing role table gives no portrait; the cell still appears and the
        // sequence moves on.
        Sprite? portrait = row != null ? GetIcon(row.Type) : null;
        Image? cellImage = cell.transform.childCount > 0 ? cell.transform.GetChild(0).GetComponent<Image>() : null;
        if (cellImage != null) cellImage.sprite = portrait;
        if (_icon != null)
        {
            _icon.sprite = portrait;
            _icon.gameObject.SetActive(true);
        }
        _iconBg?.gameObject.SetActive(true);
        // The button is enabled at the end of this squash, which is what first lets the player tap
        // after the flight.
        if (is_BoxAction && _boxIcon != null)
        {
            Transform box = _boxIcon.transform;
            Button? open = _openButton;
            Tweens.Sequence()
                .Append(box.TweenScaleY(0.8f, 0.1f))
                .Append(box.TweenScaleY(1f, 0.1f))
                .AppendCallback(() => { if (open != null) open.interactable = true; })
                .SetTarget(box);
        }
        anim?.Play("OpenBox", 0, 0f);
        if (scrollBar != null) scrollBar.value = 0.999f;
        StopCoroutine(nameof(ScrollToNewest));
        StartCoroutine(nameof(ScrollToNewest));
        _index++;
    }

    // The row has grown by a cell: once it is laid out, the newest cell is brought into view.
    private System.Collections.IEnumerator ScrollToNewest()
    {
        yield return null;
        ScrollRect? scroll = _parent?.parent?.GetComponent<ScrollRect>();
        if (scroll != null) scroll.horizontalNormalizedPosition = 0.999f;
    }

    public Sprite? GetIcon(RoleType m_type) => RewardScreens.Portrait(m_type);

    public void HideThisLayer()
    {
        // A further tap during the fade comes here again; stopping first keeps two loops from
        // lowering the same alpha.
        StopCoroutine(nameof(FadeValue));
        StartCoroutine(nameof(FadeValue));
        _partic?.SetActive(false);
    }

    private System.Collections.IEnumerator FadeValue()
    {
        // Locks the chest buttons behind the fading screen, so another opening is not started from
        // them meanwhile.
        ChestBoxLayer._instenc?.SetAllUnitButton(false, true);
        ShopLayer._instence?.SetBoxUnitButton(false);
        if (_group == null) yield break;
        while (true)
        {
            // Falling by 0.1 about every 0.016 seconds, the alpha gets here after roughly nine
            // steps. The backdrop is switched off before alpha returns to 1, so the screen does
            // not flash, and the centre pivot is restored for the next flight.
            if (_group.alpha <= 0.1f)
            {
                _openButton?.gameObject.SetActive(false);
                if (_boxIcon != null) _boxIcon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                _group.alpha = 1f;
                Invoke(nameof(SetButton), 0.6f);
                yield break;
            }
            _group.alpha -= 0.1f;
            yield return new WaitForSeconds(0.016f);
        }
    }

    /// <summary>
    /// Runs 0.6 seconds after the fade ends. On the chest screen the second argument leaves the
    /// diamond buttons untouched, though FadeValue locked them too.
    /// </summary>
    public void SetButton()
    {
        ChestBoxLayer._instenc?.SetAllUnitButton(true, false);
        ShopLayer._instence?.SetBoxUnitButton(true);
    }
}
