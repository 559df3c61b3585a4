/*
 * Opens and closes the pause panel and leaves the battle for the menu. StopGame shows the panel
 * and starts its animation, but time stops only in OpenStopWin_Aim. ContinueGame restarts time and
 * plays the closing animation, and CloseStopWin_Aim then hides the panels and clears
 * is_OpenStopPlane. Task rows live in task_lists from OpenTask until DestroyTask.
 */
using System.Collections;
using Hordebreak.Engine;
using Hordebreak.Game.Combat;
using Hordebreak.Game.Data;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Shell;

namespace Hordebreak.Game.BattleScreens;

public partial class GamingUIControl
{
    // Pause panel --------------------------------------------------------------------------------------------------

    public virtual void StopGame()
    {
        Press(PauseButton);
        Sound(EffectSoundType.SmallButton);
        is_OpenStopPlane = true;
        // The challenge panel has no task list, so rows are built only for the normal one.
        if (Mode.ChallengeScreens) Show(PausePlane_ChallengeModel, true);
        else
        {
            OpenTask(TaskDataManage._instance.IsAlive() ? TaskDataManage._instance._task_list : new List<TaskData>());
            Show(PausePlane, true);
        }
        PlayHud("OpenStopWin", 3);
    }

    public void OpenStopWin_Aim()
    {
        SetTaskGrid(true);
        Time.timeScale = 0f;
    }

    private void SetTaskGrid(bool on)
    {
        GridLayoutGroup? grid = gameing_task_parent.IsAlive() ? gameing_task_parent.GetComponent<GridLayoutGroup>() : null;
        if (grid.IsAlive()) grid.enabled = on;
    }

    public void OpenTask(List<TaskData> _task_list)
    {
        // Rows are added to those already there, so DestroyTask has to run before the list is
        // opened again.
        if (_task_list.Count == 0)
        {
            Log.Info("任务列表数据为空");
            return;
        }
        if (!gameing_task_obj.IsAlive() || !gameing_task_parent.IsAlive()) return;
        foreach (TaskData task in _task_list)
        {
            GameObject row = Instantiate(gameing_task_obj!, gameing_task_parent);
            row.transform.localPosition = new Vector3(0, 100, 0);
            row.transform.localScale = Vector3.one;
            row.SetActive(true);
            task_lists.Add(row);
            string des = ReadTextConfig.Text("任务描述", "任务" + task.id + "描述");
            // A finished task is green throughout; an open one shows its count, such as (3/10)
            // with the 3 in red.
            string line = task.is_complete
                ? "<color=#37E537>" + des + "\n(" + ReadTextConfig.Text("UI", "ComPlete") + ")</color>"
                : des + "\n(<color=red>" + task.number + "</color>/" + task.need_number + ")";
            Text? t = row.GetComponent<Text>() ?? row.GetComponentInChildren<Text>();
            if (t.IsAlive()) t.text = line;
        }
    }

    public void DestroyTask()
    {
        foreach (GameObject row in task_lists) if (row.IsAlive()) Destroy(row);
        task_lists.Clear();
    }

    public virtual void ContinueGame()
    {
        Sound(EffectSoundType.SmallButton);
        Press(PausePlane_Back);
        // Time runs again before the closing animation starts, while is_OpenStopPlane stays true
        // until CloseStopWin_Aim.
        Time.timeScale = 1f;
        DestroyTask();
        SetTaskGrid(false);
        PlayHud("CloseStopWin", 3);
    }

    public void CloseStopWin_Aim()
    {
        is_OpenStopPlane = false;
        Show(PausePlane, false);
        Show(PausePlane_ChallengeModel, false);
    }

    public virtual void BackUIScence()
    {
        Sound(EffectSoundType.SmallButton);
        Press(Mode.ChallengeScreens ? BackMain_ChallengeModel : BackMain);
        // The HUD is torn down before time restarts, so its stopped routines cannot resume. The
        // panels are hidden directly because no closing animation plays on this path.
        GameOver();
        Time.timeScale = 1f;
        DestroyTask();
        Show(PausePlane, false);
        Show(PausePlane_ChallengeModel, false);
        Show(coin_display, false);
        SetTaskGrid(false);
        // Quitting comes last, after the teardown; it receives null when there is no
        // StageDataManage.
        Mode.Quit(StageDataManage._instance.IsAlive() ? StageDataManage._instance : null);
    }
}
