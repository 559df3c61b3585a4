/*
 * Plays the reveal of a drawn weapon with effects timed by its quality. OnAwake must run before
 * Open, since it maps each quality to its charge and burst effect. Open resets the last reveal and
 * sets three clocks going: DelayCall for the firework and the charge, tween timers for the card,
 * sound and title, and a count in LateUpdate for the burst. The callbacks read data, so they show
 * the weapon of the latest Open.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>The reveal of a drawn weapon: the card, firework, charge and burst effects and sounds timed by quality.</summary>
public sealed class EquipmentGetWeapon : Behaviour
{
    private static readonly HostSlot<EquipmentGetWeapon?> instanceSlot = new();
    public static EquipmentGetWeapon? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public Text? titleText, confirmText, weaponNameText;
    public Button? confirmButton;
    public Animator? animator, weaponAnimator, titleAnimator;
    public EquipmentWeaponItem? weaponItem;
    public ParticleSystem? firework, accumulatorNormal, accumulatorSuper, explosionD, explosionC, explosionB, explosionA, explosionS;
    public Dictionary<EquipmentWeaponQuality, ParticleSystem?> accumulatorDict = new();
    public Dictionary<EquipmentWeaponQuality, ParticleSystem?> explosionDict = new();
    /// <summary>
    /// Stays set after Close, so a callback that runs late still finds a weapon.
    /// </summary>
    public EquipmentWeaponData? data;
    public float delayTimer, delayDuration;
    /// <summary>
    /// Doubles as the flag for a pending burst: Open sets it, and UpdateParticleSystem clears it
    /// once the burst has played.
    /// </summary>
    public Action? delayAction;
    /// <summary>
    /// Holds the tween timers so that the next Open can kill them; calls made through DelayCall are
    /// not in it.
    /// </summary>
    private readonly List<Sequence> _timeline = new();

    public static EquipmentGetWeapon? GetInstance() => instance;

    /// <summary>
    /// The dictionaries take the values the effect fields hold now, so those fields must be
    /// assigned first. Qualities A to D share one charge effect and S has its own.
    /// </summary>
    public void OnAwake()
    {
        instance = this;
        accumulatorDict = new Dictionary<EquipmentWeaponQuality, ParticleSystem?>
        {
            [EquipmentWeaponQuality.S] = accumulatorSuper, [EquipmentWeaponQuality.A] = accumulatorNormal, [EquipmentWeaponQuality.B] = accumulatorNormal,
            [EquipmentWeaponQuality.C] = accumulatorNormal, [EquipmentWeaponQuality.D] = accumulatorNormal,
        };
        explosionDict = new Dictionary<EquipmentWeaponQuality, ParticleSystem?>
        {
            [EquipmentWeaponQuality.S] = explosionS, [EquipmentWeaponQuality.A] = explosionA, [EquipmentWeaponQuality.B] = explosionB,
            [EquipmentWeaponQuality.C] = explosionC, [EquipmentWeaponQuality.D] = explosionD,
        };
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open(EquipmentWeaponData data)
    {
        // Close leaves the timers running, so one left from a quickly confirmed reveal would play
        // the new weapon's sound and title too early.
        foreach (Sequence s in _timeline) s.Kill();
        _timeline.Clear();
        this.data = data;
        animator.Alive()?.Play("Popup", 0, 0f);
        weaponItem.Alive()?.Init(data);
        EquipmentText.SetText(weaponNameText, data.GetName());
        // Removing first keeps a single handler however often the reveal opens.
        confirmButton.Alive()?.onClick.RemoveListener(OnClickConfirm);
        confirmButton.Alive()?.onClick.AddListener(OnClickConfirm);
        titleAnimator.Alive()?.Play("Rest", 0, 0f);
        // The card is hidden on layer 1, the layer on which PlayGetWeapon later shows it.
        weaponAnimator.Alive()?.Play("Hide", 1, 0f);
        DelayCall.Call(DelayOpen, 1);
        // An S weapon is held back: card at 1.0 seconds, then burst, sound and title at 1.75. For
        // other qualities card and burst come almost at once, with sound and title at 1.0.
        if (data.weaponQuality == EquipmentWeaponQuality.S)
        {
            delayDuration = 1.75f;
            _timeline.Add(Tweens.DelayedCall(1.0f, PlayGetWeapon));
            _timeline.Add(Tweens.DelayedCall(1.75f, () => { PlayGetWeaponAudio(); PlayTitlePopup(); }));
        }
        else
        {
            delayDuration = 0f;
            DelayCall.Call(PlayGetWeapon, 1);
            _timeline.Add(Tweens.DelayedCall(1.0f, () => { PlayGetWeaponAudio(); PlayTitlePopup(); }));
        }
        delayTimer = 0f;
        delayAction = UpdateParticleSystem;
        OnLanguageChanged();
        EquipmentText.Sound(EffectSoundType.抽取武器结束);
    }

    protected override void LateUpdate() => delayAction?.Invoke();

    public void DelayOpen()
    {
        if (data == null) return;
        firework.Alive()?.Play();
        if (accumulatorDict.TryGetValue(data.weaponQuality, out var acc)) acc.Alive()?.Play();
    }

    public void UpdateParticleSystem()
    {
        delayTimer += Time.deltaTime;
        // With a delayDuration of 0 the burst plays at the first LateUpdate after Open.
        if (delayTimer < delayDuration || data == null) return;
        if (explosionDict.TryGetValue(data.weaponQuality, out var boom)) boom.Alive()?.Play();
        // Clearing the action makes the burst play once; otherwise it would restart on each frame.
        delayAction = null;
    }

    public void PlayGetWeapon() => weaponAnimator.Alive()?.Play("GetWeapon", 1, 0f);

    public void PlayTitlePopup() => titleAnimator.Alive()?.Play("Popup", 0, 0f);

    public void PlayGetWeaponAudio()
    {
        // A missing weapon or an unlisted quality gives None, and no sound is played.
        EffectSoundType sound = data?.weaponQuality switch
        {
            EquipmentWeaponQuality.D or EquipmentWeaponQuality.C => EffectSoundType.抽取武器中品质低,
            EquipmentWeaponQuality.B or EquipmentWeaponQuality.A => EffectSoundType.抽取武器中品质中,
            EquipmentWeaponQuality.S => EffectSoundType.抽取武器中品质高,
            _ => EffectSoundType.None,
        };
        if (sound != EffectSoundType.None) EquipmentText.Sound(sound);
    }

    public void OnLanguageChanged()
    {
        EquipmentText.SetText(titleText, EquipmentText.UI("GetReward"));
        EquipmentText.SetText(confirmText, EquipmentText.UI("Confirm"));
    }

    public void OnClickConfirm() => Close();

    public void Close()
    {
        animator.Alive()?.Play("Popdown", 0, 0f);
        confirmButton.Alive()?.onClick.RemoveListener(OnClickConfirm);
        firework.Alive()?.Stop();
    }
}
