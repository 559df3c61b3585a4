using Hordebreak.Engine;

namespace Hordebreak.Game.Combat;

/// <summary>
/// The spawn modes of the special and challenge stages, and the signal-gun crate. Those modes are not in the game
/// yet: their set-ups log and leave the stage without waves, and their picks draw nothing.
/// </summary>
public sealed partial class EnemySpwanManager
{
    public void SetEnemyDataByEndLess(int _stage_id)
    {
        _stage_now_id = _stage_id;
        Log.Warning("EnemySpwanManager: special stages are not available yet");
    }

    public void SetEnemyDataByChallenge(int _difficulty, int _level)
    {
        _challenge_difficulty = _difficulty;
        _challenge_level = _level;
        Log.Warning("EnemySpwanManager: challenge stages are not available yet");
    }

    public System.Collections.IEnumerator InitEndLessEnemy() { yield break; }

    public System.Collections.IEnumerator InitChallengeMonster() { yield break; }

    public void NextEndLessEnemy() { }

    public void NextChallengeTime() { }

    public int GetEnemyObjByEndLess()
    {
        EnemyPrefab = null;
        return 0;
    }

    public int GetEnemyObjByChallenge()
    {
        EnemyPrefab = null;
        return 0;
    }

    public bool ClearBossID() => false;

    public void InitRandomItemBox() { }
}
