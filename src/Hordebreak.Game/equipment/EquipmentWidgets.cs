using Hordebreak.Engine;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Equipment;

/// <summary>Runs the action registered under the name an animation event passes.</summary>
public sealed class EquipmentLayerAnimatorEvent : Behaviour
{
    public Dictionary<string, Action> callbackDict = new();

    public void AddCallback(string name, Action action) => callbackDict[name] = action;

    public void RemoveCallback(string name) => callbackDict.Remove(name);

    public void OnAnimatorEvent(string callbackName)
    {
        if (callbackDict.TryGetValue(callbackName, out Action? a)) a();
    }
}

/// <summary>Press feedback: the button grows back when released.</summary>
public sealed class EquipmentLayerCommonButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Animator? animator;

    public void OnPointerDown(PointerEventData eventData) => animator.Alive()?.Play("Popup", 0, 0f);

    public void OnPointerUp(PointerEventData eventData) => animator.Alive()?.Play("Popdown", 0, 0f);
}

/// <summary>Plays its effect sound on every click of the button it sits on.</summary>
public sealed class EquipmentButtonAudio : Behaviour
{
    public EffectSoundType soundType = EffectSoundType.SmallButton;

    protected override void Awake() => GetComponent<Button>().Alive()?.onClick.AddListener(Play);

    private void Play() => EquipmentText.Sound(soundType);
}

/// <summary>A warning bubble by a button: shows a text for a moment.</summary>
public sealed class EquipmentButtonWarning : Behaviour
{
    public Text? text;
    public Animator? animator;

    public void Show(string content)
    {
        if (text.IsAlive()) text.text = content;
        animator.Alive()?.Play("Show", 0, 0f);
    }

    public void ShowGold() => Show(EquipmentText.UI("NoGold"));

    public void ShowDiamond() => Show(EquipmentText.UI("NoDimonds"));

    public void Show(EquipmentPriceData? priceData)
    {
        if (priceData?.type == EquipmentPriceData.Type.Diamond) ShowDiamond();
        else ShowGold();
    }

    /// <summary>The text shown last (the bubble hides itself after a moment).</summary>
    public string Shown => text.Alive()?.text ?? "";
}
