using Hordebreak.Engine;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Rewards;

/// <summary>
/// The wheel of the lucky turntable: takes a spin request, draws the sector by weight before it moves, turns fast
/// for 0.8 s and then eases onto the drawn sector, ticking as it passes; the reward is handed over just before it stops.
/// </summary>
public partial class LuckyTurn : Behaviour
{
    public enum State { None = 0, Start = 1, Prepared = 2, End = 3 }

    private static readonly HostSlot<LuckyTurn?> _instanceSlot = new();
    public static LuckyTurn? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public const float SpinSpeed = 1100f;
    public const float FastTime = 0.8f;
    public const float SetAngleAfter = 0.05f;

    public int angle;
    public int RewardIndex;
    public Transform? node;
    public float velocity = 1600f;
    public State CurState = State.None;
    private float _endAngle;
    public float AcceleateTime = 0.5f;
    public float _tmpAngle;
    public float _time;
    public bool is_play;
    /// <summary>The wheel's animator: layer 1 the pointer's wobble, integer "end" set as the wheel closes in.</summary>
    public Animator? anim;

    public float EndAngle
    {
        get => _endAngle;
        set
        {
            _endAngle = MathF.Abs(value);
            Log.Info("End Angle: " + value);
            _endAngle = -720f - _endAngle % 360f;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static TurntableControl? Panel => TurntableControl._inatance.IsAlive() ? TurntableControl._inatance : null;

    /// <summary>The spin buttons: a video while free spins remain, else the diamond price; ignored while the wheel turns.</summary>
    public void TurnRandomValue()
    {
        if (CurState != State.None) return;
        TurntableControl? panel = Panel;
        RewardScreens.Pulse(EventSystem.current.currentSelectedGameObject);
        if (panel == null) return;
        if (panel._pay_type == 2)
        {
            RewardScreens.Event("AD_TurnAD");
            RewardScreens.Loading?.OpenLoading(0);
            if (SDKFuc.instance != null) SDKFuc.instance.ClickVideoAds("Rotary", ADLuckyTurnCallBack);
            else ADLuckyTurnCallBack(3, "");
        }
        else if (panel._pay_type == 1)
        {
            PlayerDataManage? profile = RewardScreens.Profile;
            if (profile != null && profile.ChangeDiamondNumber(-panel.diamond_Number)) OpenTrunAnimal();
            else panel.GemInadequateAnimal();
        }
    }

    public void ADLuckyTurnCallBack(int code, string type)
    {
        if (code == 1)
        {
            RewardScreens.Loading?.CloseLoading();
            if (!string.Equals((type ?? "").ToUpperInvariant(), "ROTARY", StringComparison.Ordinal)) return;
            OpenTrunAnimal();
            RouletteDataManger._instance?.ChangeFreeTime(-1);
            RewardScreens.Event("Rotary", "Rotary", "");
        }
        else if (code is 2 or 3)
        {
            RewardScreens.Loading?.OpenLoadFailed(0);
        }
    }

    public void OpenTrunAnimal()
    {
        anim?.Play("Pointer_Loop", 1, 0f);
        anim?.SetInteger("end", 0);
        TurntableControl? panel = Panel;
        if (panel == null) return;
        EndValue(panel.turnTableRewards);
        TurnTableReward? won = panel.turnTableRewards.Find(r => r._index == RewardIndex);
        if (won != null) panel.OpenTurn(won);
        OnStartTurn();
    }

    /// <summary>Draws r in [0, 359] and walks the sectors by their share of 360 degrees; a won sector has none.</summary>
    public void EndValue(List<TurnTableReward> rewards) => EndValue(rewards, Rng.Range(0, 360));

    public void EndValue(List<TurnTableReward> rewards, int r)
    {
        float start = 0f;
        foreach (TurnTableReward reward in rewards)
        {
            float width = reward._weight * 360 / 100f;
            if (start <= r && r < start + width)
            {
                RewardIndex = reward._index;
                angle = reward._index * 60;
                return;
            }
            start += width;
        }
    }

    public void OnStopTurn()
    {
        if (CurState != State.Start) return;
        EndAngle = angle;
        CurState = State.Prepared;
    }

    public void OnStartTurn()
    {
        if (CurState != State.None) return;
        _time = 0f;
        is_play = true;
        velocity = SpinSpeed;
        CurState = State.Start;
        StartCoroutine(nameof(TurnSound));
    }

    protected override void FixedUpdate()
    {
        if (CurState == State.None || node == null) return;
        float dt = Time.fixedDeltaTime;
        _time += dt;
        if (CurState == State.Start && _time >= SetAngleAfter)
        {
            EndAngle = angle;
            CurState = State.Prepared;
        }
        else if (CurState == State.End)
        {
            _tmpAngle += (_endAngle - _tmpAngle) * 0.06f;
            node.rotation = Quaternion.Euler(0f, 0f, _tmpAngle);
            node.localEulerAngles = new Vector3(0f, 0f, node.localEulerAngles.z);
            float d = MathF.Abs(_tmpAngle - _endAngle);
            if (d <= 360f) anim?.SetInteger("end", 1);
            if (d <= 10f) TurnEnd();
            if (d <= 2f) CurState = State.None;
            return;
        }
        node.Rotate(Vector3.back, velocity * dt);
        if (CurState == State.Prepared && _time - FastTime > 0f)
        {
            CurState = State.End;
            _tmpAngle = ClockwiseAngle();
        }
    }

    /// <summary>The wheel's angle measured clockwise, in (-360, 0].</summary>
    public float ClockwiseAngle()
    {
        float z = node != null ? node.eulerAngles.z : 0f;
        return -(360f - z) % 360f;
    }

    /// <summary>Ticks each time the wheel has turned on far enough, while it spins.</summary>
    private System.Collections.IEnumerator TurnSound()
    {
        float mark = 365f;
        while (true)
        {
            float z = node != null ? node.eulerAngles.z : 0f;
            if (z > mark) mark += 360f;
            if (mark - z >= z)
            {
                mark = z;
                RewardScreens.Sound(EffectSoundType.SmallButton);
            }
            yield return new WaitForSeconds(0.016f);
        }
    }

    /// <summary>Hands the won sector over once per spin.</summary>
    public void TurnEnd()
    {
        if (!is_play) return;
        is_play = false;
        Panel?.CloseTurn();
        RewardScreens.Sound(EffectSoundType.SmallButton);
        StopCoroutine(nameof(TurnSound));
    }

    /// <summary>Stops the wheel where it is (the panel closed mid-spin); the hand-over has already run.</summary>
    public void Halt()
    {
        TurnEnd();
        CurState = State.None;
    }
}
