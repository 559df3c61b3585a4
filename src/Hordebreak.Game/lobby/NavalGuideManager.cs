using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// The tutorial: a new player is sent from the lobby into stage 1001, a spoken dialogue opens that battle, and
/// after the first win a closing aside and the profile finish it. Its progress is the saved guide step (0 new
/// player, 1 first battle won, 2 done); the dialogue counter lives on this kept object across the scene change.
/// </summary>
[StartOrder(40)]
public partial class NavalGuideManager : NavalGuide
{
    private static readonly HostSlot<NavalGuideManager?> _inctenceSlot = new();
    public static NavalGuideManager? _inctence { get => _inctenceSlot.Value; set => _inctenceSlot.Value = value; }

    /// <summary>The dialogue counter: 0 to 6 in the first battle, 8 in the lobby after it.</summary>
    public int virtureSetp;

    protected override void Awake()
    {
        if (_inctence.IsAlive() && _inctence != this)
        {
            Destroy(gameObject);
            return;
        }
        _inctence = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_inctence == this) _inctence = null;
    }

    /// <summary>Before the hub opens: the development switch that skips the tutorial marks it done.</summary>
    protected override void Start()
    {
        base.Start();
        if (LobbyContent.skipTutorial != null && GetGuidStep() < 2) SetGuidSetp(2);
    }

    /// <summary>Runs tutorial step 1, 2, 3 or 5; any other value does nothing.</summary>
    public virtual void StartGuide(int Setp)
    {
        switch (Setp)
        {
            case 1: FirInGame(); break;
            case 2: LevelOneBeginBB(); break;
            case 3: FinishLevelOneBB(); break;
            case 5: PopLevelInfo(); break;
        }
    }

    /// <summary>The saved guide step; a missing profile counts as a finished tutorial.</summary>
    public int GetGuidStep() => PlayerDataManage._instance.IsAlive() ? PlayerDataManage._instance.GetGuideSetp() : 2;

    public void SetGuidSetp(int setp)
    {
        if (PlayerDataManage._instance.IsAlive()) PlayerDataManage._instance.SetGuideStep(setp);
    }

    public bool Is_Guide() => GetGuidStep() < 2;

    /// <summary>True for a new player's first battle; with <paramref name="is_step"/> the dialogue starts over.</summary>
    public virtual bool GameInit(bool is_step)
    {
        if (GetGuidStep() != 0) return false;
        if (is_step) virtureSetp = 0;
        return true;
    }

    public bool BreakThrough() => GetGuidStep() == 0;

    public bool LevelFinish() => GetGuidStep() == 1;

    // Lobby hooks ------------------------------------------------------------------------------------------------

    /// <summary>A new player goes straight into the first battle.</summary>
    public void FirInGame()
    {
        if (GetGuidStep() != 0 || !MainUIManager._MainUIManager.IsAlive()) return;
        MainUIManager._MainUIManager.TurnScence(1);
    }

    /// <summary>Back in the lobby after the first win: the closing aside.</summary>
    public void FinishLevelOneBB()
    {
        if (GetGuidStep() != 1) return;
        // A restart after the win has a fresh counter; the aside still has to run.
        virtureSetp = 6;
        Button? back = BackButton();
        if (back.IsAlive()) back.interactable = true;
        ChangeButtonListen();
    }

    public void PopLevelInfo()
    {
        if (GetGuidStep() != 2 || !MainUIManager._MainUIManager.IsAlive()) return;
        MainUIManager._MainUIManager.PersonalInformation();
    }

    /// <summary>The first battle's opening: the dialogue starts before the countdown.</summary>
    public void LevelOneBeginBB()
    {
        StageDataManage? tally = StageDataManage._instance;
        if (!tally.IsAlive() || tally._stage_now_id != UILevelControl.FirstStageId || GetGuidStep() != 0) return;
        ChangeButtonListen();
    }

    // The dialogue -----------------------------------------------------------------------------------------------

    /// <summary>One step of the dialogue, by the counter and the guide step; other combinations do nothing.</summary>
    public void ChangeButtonListen()
    {
        int step = GetGuidStep();
        switch (virtureSetp)
        {
            case 0 when step == 0:
                SetChiefLayerActive(true, true, true);
                Type(_chiefBBText, "NoviceGuide1");
                virtureSetp = 1;
                break;
            case 1 when step == 0:
                LobbySound.Play(EffectSoundType.SmallButton);
                SetChiefLayerActive(false, false, false);
                SetJerryLayerActive(true, false, true);
                Type(_jerryBBText, "NoviceGuide2");
                virtureSetp = 2;
                break;
            case 2 when step == 0:
                LobbySound.Play(EffectSoundType.SmallButton);
                SetJerryLayerActive(false, false, false);
                SetChiefLayerActive(true, false, true);
                Type(_chiefBBText, "NoviceGuide3");
                virtureSetp = 3;
                break;
            case 3 when step == 0:
                LobbySound.Play(EffectSoundType.SmallButton);
                Type(_chiefBBText, "NoviceGuide4");
                virtureSetp = 4;
                break;
            case 4 when step == 0:
                LobbySound.Play(EffectSoundType.SmallButton);
                SetChiefLayerActive(false, false, false);
                SetJerryLayerActive(true, false, true);
                Type(_jerryBBText, "NoviceGuide5");
                virtureSetp = 5;
                break;
            case 5 when step == 0:
                LobbySound.Play(EffectSoundType.SmallButton);
                LevelOneGameBegin();
                virtureSetp = 6;
                break;
            case 6 when step == 1:
                SetNoHandObj(true, true, true);
                Type(_noHandText, "NoviceGuide6");
                SetGuidSetp(2);
                virtureSetp = 8;
                break;
            case 8 when step == 2:
                LobbySound.Play(EffectSoundType.SmallButton);
                SetNoHandObj(false, true, true);
                PopLevelInfo();
                break;
        }
    }

    private void Type(Text? target, string key)
    {
        if (target.IsAlive()) StartCoroutine(TypeWhenReady(target, key));
    }

    // On a first lobby the texts may still be loading (a start at step 1 opens the aside at once).
    private static System.Collections.IEnumerator TypeWhenReady(Text target, string key)
    {
        while (!LobbyText.Ready) yield return null;
        if (TypeWriter._inctence.IsAlive()) TypeWriter._inctence.StartTyper(target, ReadTextConfig.Text("UI", key));
    }

    /// <summary>The end of the opening dialogue: the stage starts, the drag hint shows and the countdown runs.</summary>
    public void LevelOneGameBegin()
    {
        SetJerryLayerActive(false, true, false);
        SetChiefLayerActive(false, true, false);
        if (SoldierMgr._Instance.IsAlive()) SoldierMgr._Instance.InitScene();
        Set8Obj(true);
        if (ani.IsAlive())
        {
            ani.updateMode = AnimatorUpdateMode.UnscaledTime;
            ani.Play("MoveAni", 0, 0f);
        }
        if (GamingUIControl._GamingUIControl.IsAlive()) GamingUIControl._GamingUIControl.InGameScene();
    }

    /// <summary>Typing has finished: the next tap advances the dialogue.</summary>
    public void GuiButtonType()
    {
        Button? back = BackButton();
        if (!back.IsAlive()) return;
        back.onClick.RemoveAllListeners();
        back.onClick.AddListener(ChangeButtonListen);
        back.interactable = !(virtureSetp == 6 && GetGuidStep() == 0);
    }

    /// <summary>The backdrop's button: the tap target of the dialogue.</summary>
    public Button? BackButton() => _thisLayer.IsAlive() ? _thisLayer.GetComponent<Button>() : null;
}
