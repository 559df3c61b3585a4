using System.Collections;
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.Lobby;

/// <summary>
/// One stage marker of the level map: passed (a flag with its stars), the newest, or locked; a boss stage carries a
/// small model of its boss. A tap on an unlocked marker selects it.
/// </summary>
public partial class LevelItem : Behaviour
{
    public const string MarkerTag = "LevelUI";
    public const string BossPrefix = "Prefab/Boss/Boss_";

    public int LevelID;
    public int index;
    /// <summary>0 ordinary, 1 boss, 2 random level.</summary>
    public int levelType;
    public int scenceType;
    public int specialType;
    public bool is_Unlock;

    public Renderer? renderer;
    public Camera? camera;
    public ScrollRect? scrollRect;

    public GameObject? Unlock_Obj;
    public GameObject? Unlocked_Obj;
    public GameObject? surprised_obj;
    public GameObject? clickEffect;

    public Vector3 sale = new(0.3f, 0.14f, 0.28f);
    public Vector3 sale_1 = new(0.3f, 0.3f, 0.3f);

    public string color_1 = "#BEDE75";
    public string color_2 = "#9684D1";
    public string color_3 = "#51BEFF";
    public string color_4 = "#7AAB23";

    public WaitForSeconds wait = new(0.5f);

    private Sequence? _bounce;

    protected override void Start()
    {
        gameObject.tag = MarkerTag;
        CameraMove? cam = CameraMove.Instance;
        if (!cam.IsAlive())
        {
            Log.Info("CameraMove null");
            return;
        }
        scrollRect = cam.scrollRect;
        camera = cam.GetComponent<Camera>();
        renderer = GetComponent<Renderer>();
        scrollRect.Alive()?.onValueChanged.AddListener(OnMapScrolled);
    }

    protected override void OnDestroy()
    {
        if (scrollRect.IsAlive()) scrollRect.onValueChanged.RemoveListener(OnMapScrolled);
    }

    // The marker listens to the map's scrolling but has nothing to do on it.
    private void OnMapScrolled(Vector2 position) { }

    /// <summary>Sets the marker up: the selection test, then its look by its state.</summary>
    public void InitLevelData(int m_index, int M_LevelID, int m_levelType, int m_scenceType, int m_specialType)
    {
        index = m_index;
        LevelID = M_LevelID;
        levelType = m_levelType;
        scenceType = m_scenceType;
        specialType = m_specialType;
        InitSelectState();

        UILevelControl? map = UILevelControl.Instance;
        int newest = map.IsAlive() ? map.now_LevelID : UILevelControl.FirstStageId;
        if (levelType == 2)
        {
            SetTint(Html(color_3));
            if (surprised_obj.IsAlive())
            {
                MapLabel? label = surprised_obj.GetComponent<MapLabel>();
                if (label.IsAlive()) label.text = ReadTextConfig.Text("UI", "Random");
                surprised_obj.SetActive(true);
                if (map.IsAlive()) map.Super_Obj = surprised_obj;
            }
            is_Unlock = true;
            StartCoroutine(SpecialCountdown());
            return;
        }

        // A stage never played counts as no stars.
        int stars = Math.Max(0, SavedStars(LevelID));
        bool boss = levelType == 1;
        if (LevelID > newest)
        {
            is_Unlock = false;
            if (boss) BossModel();
            else
            {
                ShowNumberPlate(null);
                SetTint(Html(color_2));
            }
            return;
        }
        is_Unlock = true;
        if (LevelID == newest && map.IsAlive()) map.now_LevelObj = gameObject;
        if (LevelID == newest && stars <= 0)
        {
            if (boss) BossModel();
            else
            {
                SetTint(Html(color_1));
                ShowNumberPlate(Html(color_4));
            }
            return;
        }
        ShowFlag(stars, !boss);
        if (!boss) SetTint(Html(color_1));
    }

    /// <summary>Whether this marker is the one to select when the map is built.</summary>
    private void InitSelectState()
    {
        UIDataManger? ui = UIDataManger._UIDataManger;
        UILevelControl? map = UILevelControl.Instance;
        int newest = map.IsAlive() ? map.now_LevelID : UILevelControl.FirstStageId;
        int nowLevel = ui.IsAlive() ? ui.Now_levelID : -1;
        int nowType = ui.IsAlive() ? ui.Now_leveltype : 0;
        bool select;
        if (nowLevel < 0) select = LevelID == newest && specialType == StageTypes.Ordinary;
        else if (nowType is 2 or 3) select = LevelID == newest;
        else select = LevelID == nowLevel && specialType == nowType;
        if (select) InitSelectData();
    }

    /// <summary>Makes this marker the selection: its highlight, the map's selection fields, the level tip.</summary>
    public void InitSelectData()
    {
        Highlight();
        ApplySelection();
        if (MainUIManager._MainUIManager.IsAlive()) MainUIManager._MainUIManager.PlayLevelTips(LevelID);
    }

    /// <summary>A tap (from the map's tap test): selects an unlocked marker that is not selected, unless a battle loads.</summary>
    public void OnPointerClick()
    {
        UILevelControl? map = UILevelControl.Instance;
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (!is_Unlock) return;
        if (map.IsAlive() && index == map.scence_index) return;
        if (ui.IsAlive() && ui.gameState == GameState.Gaming) return;

        Vector3 baseScale = levelType == 1 ? sale_1 : sale;
        _bounce?.Kill();
        _bounce = Tweens.Sequence();
        _bounce.Append(transform.TweenScale(baseScale + new Vector3(0.05f, 0.05f, 0.05f), 0.15f))
            .Append(transform.TweenScale(baseScale, 0.1f))
            .SetLink(gameObject);
        LobbySound.Play(EffectSoundType.SmallButton);
        ApplySelection();
        Highlight();
        if (MainUIManager._MainUIManager.IsAlive() && map.IsAlive()) MainUIManager._MainUIManager.PlayLevelTips(map.Select_LevelID);
        if (ui.IsAlive() && map.IsAlive())
        {
            ui.Now_levelID = map.Select_LevelID;
            ui.Now_leveltype = map.Select_SpecialType;
            map.Select_Obj = gameObject;
        }
    }

    private void ApplySelection()
    {
        UILevelControl? map = UILevelControl.Instance;
        if (!map.IsAlive()) return;
        map.Select_LevelID = LevelID;
        map.Select_levelType = levelType;
        map.Select_scenceType = scenceType;
        map.Select_SpecialType = specialType;
        map.scence_index = index;
        map.Select_Obj = gameObject;
    }

    private void Highlight()
    {
        UILevelControl? map = UILevelControl.Instance;
        if (map.IsAlive())
            foreach (GameObject marker in map.ALLLevel_UI)
                if (marker.IsAlive()) marker.GetComponent<LevelItem>().Alive()?.clickEffect.Alive()?.SetActive(false);
        clickEffect.Alive()?.SetActive(true);
    }

    // Looks -----------------------------------------------------------------------------------------------------

    /// <summary>The marker's own mesh colour.</summary>
    public void SetTint(Color color)
    {
        Renderer? own = GetComponent<Renderer>();
        own.Alive()?.material.SetColor("_Color", color);
    }

    private void ShowNumberPlate(Color? textColor)
    {
        if (!Unlocked_Obj.IsAlive()) return;
        Unlocked_Obj.SetActive(true);
        MapLabel? label = Unlocked_Obj.GetComponentInChildren<MapLabel>(true);
        if (!label.IsAlive()) return;
        label.text = index.ToString(CultureInfo.InvariantCulture);
        if (textColor.HasValue) label.color = textColor.Value;
    }

    private void ShowFlag(int stars, bool withNumber)
    {
        if (!Unlock_Obj.IsAlive()) return;
        Unlock_Obj.SetActive(true);
        Transform? level = Unlock_Obj.transform.Find("Level");
        if (level.IsAlive())
        {
            level.gameObject.SetActive(withNumber);
            MapLabel? label = level.GetComponent<MapLabel>();
            if (label.IsAlive()) label.text = index.ToString(CultureInfo.InvariantCulture);
        }
        Renderer? flag = Unlock_Obj.transform.Find("SM_Flag_002").Alive()?.GetComponent<Renderer>();
        flag.Alive()?.material.SetFloat("_StarNumb", Math.Max(0, stars));
    }

    /// <summary>The saved stars of a stage; -1 when it was never played.</summary>
    public static int SavedStars(int stageId)
    {
        StageDataManage? tally = StageDataManage._instance;
        if (!tally.IsAlive()) return -1;
        foreach (StageSaveData s in tally._save_data)
            if (s.stage_id == stageId) return s.star_number;
        return -1;
    }

    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.white;

    // The boss model ---------------------------------------------------------------------------------------------

    /// <summary>A small, lifeless copy of the stage's boss on the marker.</summary>
    private void BossModel()
    {
        StageDataManage? tally = StageDataManage._instance;
        int bossId = tally.IsAlive() ? tally.GetBossID(LevelID) : 0;
        if (bossId <= 0 || !ReadMonsterData._instance.IsAlive()) return;
        MonsterStruct? monster = ReadMonsterData._instance.GetStaticDataByID(bossId);
        if (monster == null) return;
        // Until a boss kind has its template, its platform shows the crest of the boss marker alone.
        string path = BossPrefix + monster.Key.ToString(CultureInfo.InvariantCulture);
        if (!World.Current.Content.HasTemplate(path)) return;
        GameObject? prefab = Resources.Load<GameObject>(path);
        if (!prefab.IsAlive()) return;

        // Copied inactive, so that none of the boss's own behaviours wakes in the lobby before it is stripped.
        bool wasActive = prefab.activeSelf;
        prefab.SetActive(false);
        GameObject model = Instantiate(prefab, transform);
        prefab.SetActive(wasActive);
        if (UILevelControl.Instance.IsAlive()) UILevelControl.Instance.BossEffectControl(model, 0);
        foreach (Component c in model.Components.ToArray())
        {
            if (c is Transform or Animator) continue;
            Log.Info(c.GetType().Name);
            Destroy(c);
        }
        Transform? slot = transform.Find("boss");
        model.transform.localPosition = slot.IsAlive() ? slot.localPosition : Vector3.zero;
        model.transform.localEulerAngles = Vector3.zero;
        model.transform.localScale = new Vector3(0.06f, 0.04f, 0.06f);
        BossModel(monster.Key, model);
        Animator? animator = model.GetComponent<Animator>();
        if (animator.IsAlive()) animator.speed = 0.5f;
        StartCoroutine(ActivateNextFrame(model));
    }

    // The stripped components are gone at the end of this frame; the model shows from the next one.
    private static IEnumerator ActivateNextFrame(GameObject model)
    {
        yield return null;
        if (model.IsAlive()) model.SetActive(true);
    }

    /// <summary>The per-boss tilt and size of the model, by monster key.</summary>
    public static void BossModel(int boos_id, GameObject obj)
    {
        if (!BossModelPose(boos_id, out float x, out float s, out float h)) return;
        obj.transform.localEulerAngles = new Vector3(x, 0f, 0f);
        obj.transform.localScale = new Vector3(s, h, s);
    }

    /// <summary>The (tilt, size, height) of a boss key; false for keys that keep the default pose.</summary>
    public static bool BossModelPose(int key, out float x, out float s, out float h)
    {
        (x, s, h) = key switch
        {
            101 or 102 or 103 or 105 or 112 or 113 or 114 => (0f, 0.08f, 0.05f),
            104 or 115 => (0f, 0.09f, 0.06f),
            106 or 118 or 119 => (0f, 0.06f, 0.04f),
            107 => (0f, 0.05f, 0.04f),
            108 => (0f, 0.05f, 0.035f),
            109 or 110 => (0f, 0.05f, 0.03f),
            111 => (0f, 0.08f, 0.06f),
            116 => (0f, 0.07f, 0.05f),
            117 => (-30f, 0.06f, 0.04f),
            120 or 121 => (-20f, 0.06f, 0.04f),
            _ => (0f, 0.06f, 0.04f),
        };
        return key > 100 && key <= 121;
    }

    // The special marker's countdown -----------------------------------------------------------------------------

    private IEnumerator SpecialCountdown()
    {
        MapLabel? time = surprised_obj.Alive()?.transform.Find("time").Alive()?.GetComponent<MapLabel>();
        while (true)
        {
            double left = UILevelControl.SpecialTimeLeft();
            if (left <= 0)
            {
                EndSpecialMarker(time);
                yield break;
            }
            if (time.IsAlive()) time.text = UIDataManger.ToDate(left, 0);
            yield return wait;
        }
    }

    private void EndSpecialMarker(MapLabel? time)
    {
        UILevelControl? map = UILevelControl.Instance;
        UIDataManger? ui = UIDataManger._UIDataManger;
        if (map.IsAlive())
        {
            if (ui.IsAlive() && ui.Now_leveltype != StageTypes.Ordinary)
            {
                foreach (GameObject marker in map.ALLLevel_UI)
                {
                    LevelItem? item = marker.IsAlive() ? marker.GetComponent<LevelItem>() : null;
                    if (item.IsAlive() && item != this && item.LevelID == map.now_LevelID && item.specialType == StageTypes.Ordinary) item.InitSelectData();
                }
            }
            map.is_SpecialLevel = false;
            // The removed marker leaves the list, so later walks never meet it.
            map.ALLLevel_UI.Remove(gameObject);
            if (map.Select_Obj == gameObject) map.Select_Obj = null;
        }
        if (time.IsAlive()) time.text = "00:00:00";
        Destroy(gameObject);
    }
}
