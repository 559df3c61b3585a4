using Hordebreak.Engine;
using Hordebreak.Game.BattleScreens;

namespace Hordebreak.Game.Shell;

public enum GameState
{
    Gaming = 0,
    Waiting = 1,
}

/// <summary>
/// State shared by the lobby, the battle screens and the battle code: game state, the chosen level, the coins of the
/// running battle, the last battle's result; and the loading panel behind which battle scenes load.
/// One object, kept across scene loads.
/// </summary>
public partial class UIDataManger : Behaviour
{
    private static readonly HostSlot<UIDataManger?> _UIDataMangerSlot = new();
    public static UIDataManger? _UIDataManger { get => _UIDataMangerSlot.Value; set => _UIDataMangerSlot.Value = value; }

    public GameObject LoadPlane = null!;
    public int LevelID;
    public int Now_levelID = -1;
    public int Now_leveltype;
    public bool is_DiffiUp;
    public GameState gameState = GameState.Gaming;
    public Sprite? _fbHead;
    public long gameing_coin;
    public int _last_gamestate;
    public int _last_levelid;
    public bool gift_red_show = true;
    public bool gift_red_show_ex = true;
    public int dimondsTim;
    public List<Vector2> move_pos = new();
    public List<float> move_Scale = new();
    public List<float> move_Rote = new();
    public List<GameObject> move_obj = new();
    public Vector3 move_start;
    public Vector3 move_end;

    protected override void Awake()
    {
        if (_UIDataManger.IsAlive() && _UIDataManger != this)
        {
            // The kept copy wins; a scene's newcomer goes.
            Destroy(gameObject);
            return;
        }
        _UIDataManger = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_UIDataManger == this) _UIDataManger = null;
    }

    /// <summary>Shows the loading panel and loads the scene behind it; the panel's count paces the activation.</summary>
    public void InitLoad(string scence_name)
    {
        LoadPlane.SetActive(true);
        var loader = LoadPlane.GetComponent<LoadingScene>();
        if (!loader.IsAlive())
        {
            Log.Error("InitLoad: the loading panel has no LoadingScene");
            return;
        }
        StartCoroutine(loader.loadScene(scence_name));
    }

    public void CloseLoad() => LoadPlane.SetActive(false);

    public void InitGameingCoin()
    {
        gameing_coin = 0;
        var hud = GamingUIControl._GamingUIControl;
        if (hud.IsAlive()) hud.UpdataCoin(0);
    }

    /// <summary>Adds a collected coin's amount and shows it; a negative amount is ignored.</summary>
    public void AddGameingCoin(long m_coin, Vector2 pos)
    {
        if (m_coin < 0) return;
        gameing_coin += m_coin;
        var hud = GamingUIControl._GamingUIControl;
        if (!hud.IsAlive()) return;
        hud.UpdataCoin(gameing_coin);
        hud.GetCoinAnimtion(pos, m_coin);
    }
}
