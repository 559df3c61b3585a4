using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

/// <summary>
/// The battle's prop buttons (bomb, slow-down, signal gun): each shows the stock, spends one on a press, fires its
/// effect into the horde and greys itself for its cool-down, counted down in game time.
/// </summary>
public partial class GamingPropControl : Behaviour
{
    private static readonly HostSlot<GamingPropControl?> _instanceSlot = new();
    public static GamingPropControl? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public const int Bomb = 1, SlowDown = 2, Acceleration = 3, SignalGun = 4;
    public const int SignalGunCoolDown = 45;

    /// <summary>One entry per button, with its code and object; set by the HUD's builder.</summary>
    public List<PropData> prop_list = new();
    public int prop_cd_time = 30;
    public List<PropData> propdata_list = new();
    public bool is_frist;
    public WaitForSeconds wait_timer = new(0.05f);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static PlayerDataManage? Player => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance : null;

    private static bool InTutorial
    {
        get
        {
            NavalGuideManager? guide = NavalGuideManager._inctence.IsAlive() ? NavalGuideManager._inctence : null;
            if (guide.IsAlive()) return guide.Is_Guide();
            return Player.IsAlive() && Player._save_data.guideSetp < 2;
        }
    }

    /// <summary>Rebuilds the battle's entries from the stock and redraws the buttons; the HUD calls it at every battle start.</summary>
    public virtual void SetData()
    {
        propdata_list.Clear();
        if (!is_frist) NewMarital();
        foreach (int code in new[] { Bomb, SlowDown, SignalGun })
            propdata_list.Add(new PropData { _type = code, _number = Player.Alive()?.GetPropNumber(code) ?? 0, _timer = 0 });
        if (propdata_list.Count < prop_list.Count) Log.Error("道具界面缺少数据");
        foreach (PropData data in propdata_list)
        {
            PropData? button = prop_list.Find(p => p._type == data._type);
            if (button == null) continue;
            data._obj = button._obj;
            SetPropData(data);
        }
        is_frist = true;
    }

    // Each button greys on its own: its icon gets a private copy of the material.
    public void NewMarital()
    {
        foreach (PropData p in prop_list)
        {
            Image? icon = Icon(p._obj);
            if (icon.IsAlive()) icon.material = new Material(icon.material);
        }
    }

    private static Image? Icon(GameObject? button) => button.IsAlive() ? button.transform.Find("图标").Alive()?.GetComponent<Image>() : null;

    public void SetPropData(PropData _data)
    {
        GameObject? obj = _data._obj;
        if (!obj.IsAlive()) return;
        Text? count = obj.transform.Find("数量").Alive()?.GetComponent<Text>();
        if (count.IsAlive()) count.text = "[ " + _data._number + " ]";
        Image? icon = Icon(obj);
        Button? button = icon.IsAlive() ? icon.GetComponent<Button>() : null;
        GameObject? cooling = obj.transform.Find("冷却倒计时").Alive()?.gameObject;
        bool ready = _data._timer < 1 && _data._number > 0;
        icon.Alive()?.material.SetFloat("_BlackOrWhite", ready ? 0f : 1f);
        if (button.IsAlive()) button.interactable = ready;
        if (cooling.IsAlive())
        {
            if (ready) cooling.SetActive(false);
            else cooling.SetActive(_data._timer > 0 && !(_data._type == Bomb && _data._number <= 0));
        }
        obj.SetActive(!InTutorial);
    }

    // The three buttons ----------------------------------------------------------------------------------------------

    public virtual void BombProp()
    {
        Press(Bomb);
        Sound(EffectSoundType.SmallButton);
        Player.Alive()?.ChangePropNumber(Bomb, -1);
        Updata();
        GetResidueTime(Bomb, prop_cd_time, false);
        if (EnemyManager._Instance.IsAlive()) EnemyManager._Instance.FullScreenBoomb();
        Analytics("Use_Item_Bomb");
    }

    public virtual void SlowDownProp()
    {
        Press(SlowDown);
        Sound(EffectSoundType.SmallButton);
        Player.Alive()?.ChangePropNumber(SlowDown, -1);
        Updata();
        GetResidueTime(SlowDown, prop_cd_time, false);
        if (EnemyManager._Instance.IsAlive()) EnemyManager._Instance.PropSlowDoun();
        Analytics("Use_Item_Speed");
    }

    public virtual void AirdropProp()
    {
        Press(SignalGun);
        Sound(EffectSoundType.SignalGun);
        Player.Alive()?.ChangePropNumber(SignalGun, -1);
        if (ItemBoxManager._instance.IsAlive()) ItemBoxManager._instance.LaunchBullet();
        var spawner = EnemySpwanManager._instance;
        // The crate follows the flare after 7 to 10 whole seconds.
        if (spawner.IsAlive()) spawner.Invoke(nameof(EnemySpwanManager.InitRandomItemBox), Rng.Range(7, 11));
        Updata();
        GetResidueTime(SignalGun, SignalGunCoolDown, false);
        Analytics("Use_Item_Airdrop");
    }

    private void Press(int code)
    {
        GameObject? obj = prop_list.Find(p => p._type == code)?._obj;
        if (UIDataManger._UIDataManger.IsAlive()) UIDataManger._UIDataManger.ButtonScale(Icon(obj).Alive()?.gameObject ?? obj);
    }

    private static void Sound(EffectSoundType type)
    {
        if (AudioManager._instance.IsAlive()) AudioManager._instance.PlayEffecctSound(type, false);
    }

    private static void Analytics(string id) => SDKFuc.instance?.LogEvent(id, new Dictionary<string, string> { [id] = id });

    /// <summary>Every entry's stock from the profile, without a redraw.</summary>
    public void Updata()
    {
        foreach (PropData data in propdata_list) data._number = Player.Alive()?.GetPropNumber(data._type) ?? 0;
    }

    public void GetResidueTime(int _type, int _timer, bool is_updata)
    {
        PropData? data = propdata_list.Find(p => p._type == _type);
        if (data == null) return;
        data._timer = _timer;
        SetPropData(data);
        if (_timer > 0 && !is_updata) StartCoroutine(Timer(data));
    }

    /// <summary>
    /// One cool-down. The slow-down's horde effect ends on the step that reaches the last second, so it lasts one
    /// second less than the cool-down; the button stays grey until the end.
    /// </summary>
    public IEnumerator Timer(PropData _data)
    {
        float t = _data._timer;
        Text? text = _data._obj.IsAlive() ? _data._obj.transform.Find("冷却倒计时/时间").Alive()?.GetComponent<Text>() : null;
        if (text.IsAlive()) text.text = CountdownText(t);
        bool lastSecond = false;
        // Steps of wait_timer's length are counted from the game time passed, so the frame rate neither stretches
        // nor shortens the cool-down.
        float step = wait_timer.Seconds;
        float start = Time.time;
        int done = 0;
        while (true)
        {
            yield return null;
            int due = (int)((Time.time - start) / step + 0.001f);
            for (; done < due; done++)
            {
                t -= step;
                if (!lastSecond && t <= 1f)
                {
                    lastSecond = true;
                    if (_data._type == SlowDown && EnemyManager._Instance.IsAlive()) EnemyManager._Instance.RestoreEnemySpeed();
                    continue;
                }
                if (t <= 0f)
                {
                    _data._number = Player.Alive()?.GetPropNumber(_data._type) ?? _data._number;
                    GetResidueTime(_data._type, 0, true);
                    yield break;
                }
                if (text.IsAlive()) text.text = CountdownText(t);
            }
        }
    }

    public static string CountdownText(float t)
    {
        int s = (int)Math.Floor(t);
        return s >= 10 ? "00:" + s + " S" : "00:0" + s + " S";
    }

    /// <summary>
    /// The battle ended: the cool-downs stop, and a slow-down still running gives the horde its speed back, so no
    /// routine of this battle reaches into the next scene.
    /// </summary>
    public void StopCoolDowns()
    {
        bool slowing = false;
        foreach (PropData d in propdata_list) if (d._type == SlowDown && d._timer > 0) slowing = true;
        StopAllCoroutines();
        if (slowing && EnemyManager._Instance.IsAlive()) EnemyManager._Instance.RestoreEnemySpeed();
    }
}
