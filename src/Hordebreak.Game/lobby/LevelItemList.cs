/*
 * Fills one group of the level map with markers cloned from prefabs under the group's own
 * transform. InitLevelObj handles the stage rows and InitSurperLevel the one special marker; both
 * set up the marker's LevelItem and, when the map is alive, add the marker to the ALLLevel_UI list
 * of UILevelControl. The row whose id equals the map's now_LevelID also makes this group
 * Newest_Group and triggers ISOpenSuperLevel, so now_LevelID has to be set before the rows are
 * placed.
 */
using System.Globalization;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>One group of the level map: places the markers of its stage rows on its slots, and the special marker.</summary>
public partial class LevelItemList : Behaviour
{
    public const string PublicTemplate = "UIPrefab/level/public";
    public const string BossTemplatePrefix = "UIPrefab/level/boss_";
    public static readonly Color SpecialMarkerColor = new(0x56 / 255f, 0xC4 / 255f, 0xFF / 255f);

    /// <summary>
    /// Scale of ordinary and special markers, flattened in y; boss markers take the even sale_1.
    /// </summary>
    public Vector3 sale = new(0.3f, 0.14f, 0.28f);
    public Vector3 sale_1 = new(0.3f, 0.3f, 0.3f);
    public List<Transform> public_Birth_point = new();
    public List<Transform> super_Birth_point = new();
    /// <summary>The template number of the next group.</summary>
    public int group_index;
    public Transform? start;
    public Transform? end;

    /// <summary>Makes one marker per row: a boss stage gets the boss template of its scene type.</summary>
    public void InitLevelObj(List<BirthStruct>? data)
    {
        if (data == null) return;
        UILevelControl? map = UILevelControl.Instance;
        for (int k = 0; k < data.Count; k++)
        {
            BirthStruct entry = data[k];
            StageStruct row = entry.stageStruct;
            // The stage manager decides which boss applies; the row's own BOSS value counts only
            // while no manager is alive.
            int bossId = StageDataManage._instance.IsAlive() ? StageDataManage._instance.GetBossID(row.ID) : row.BOSS;
            bool boss = bossId > 0;
            string path = boss ? BossTemplatePrefix + row.Type.ToString(CultureInfo.InvariantCulture) : PublicTemplate;
            GameObject? prefab = Resources.Load<GameObject>(path);
            // Row k belongs to slot k, so a skipped row leaves its slot empty and shifts nothing.
            // With 5 slots and 7 rows, rows 5 and 6 get no marker and also miss the newest-level
            // check below.
            if (!prefab.IsAlive() || k >= public_Birth_point.Count) continue;
            GameObject marker = Instantiate(prefab, transform);
            marker.transform.localScale = boss ? sale_1 : sale;
            marker.transform.localEulerAngles = boss ? new Vector3(3f, 194f, 0f) : new Vector3(3f, 14f, 0f);
            marker.transform.localPosition = public_Birth_point[k].localPosition;
            marker.name = entry.index.ToString(CultureInfo.InvariantCulture);
            LevelItem? item = marker.GetComponent<LevelItem>();
            item.Alive()?.InitLevelData(entry.index, row.ID, boss ? 1 : 0, row.Type, 0);
            if (map.IsAlive())
            {
                // Overwritten on each pass, so it ends on the last marker made.
                map.end_LevelObj = marker;
                map.ALLLevel_UI.Add(marker);
            }
            if (!map.IsAlive() || row.ID != map.now_LevelID) continue;
            map.Newest_Group = gameObject;
            if (!SpecialStageDataManage._instance.IsAlive()) Log.Info("特殊 SpecialStageDataManage._instance == null");
            map.ISOpenSuperLevel(true, UILevelControl.SpecialOffer());
        }
    }

    /// <summary>A special-stage marker in this group, on the newest level; nothing for type 0.</summary>
    public void InitSurperLevel(int specialType)
    {
        if (specialType == StageTypes.Ordinary) return;
        UILevelControl? map = UILevelControl.Instance;
        if (!map.IsAlive() || super_Birth_point.Count == 0) return;
        // Set before the prefab is loaded, so the flag stays on even when no marker can be made.
        map.is_SpecialLevel = true;
        GameObject? prefab = Resources.Load<GameObject>(PublicTemplate);
        if (!prefab.IsAlive()) return;
        GameObject marker = Instantiate(prefab, transform);
        marker.transform.localPosition = super_Birth_point[0].localPosition;
        marker.transform.localScale = sale;
        marker.transform.localEulerAngles = new Vector3(3f, 14f, 0f);
        LevelItem? item = marker.GetComponent<LevelItem>();
        // There is no row behind this marker, so -1 stands in for the index, and the stage id and
        // scene type come from the map.
        item.Alive()?.InitLevelData(-1, map.now_LevelID, 2, map.Select_scenceType, specialType);
        item.Alive()?.SetTint(SpecialMarkerColor);
        map.ALLLevel_UI.Add(marker);
    }
}
