using System.Collections;
using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// The loading panel's pacing: the scene loads behind it with activation held, and a count that grows by one a
/// frame towards the load's progress lets it activate at 100, so the panel shows for at least 100 frames.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public AsyncOperation? async;
    public uint _nowprocess;

    public IEnumerator loadScene(string m_Scenename)
    {
        async = SceneManager.LoadSceneAsync(m_Scenename);
        async.allowSceneActivation = false;
        yield return async;
    }

    protected override void Update()
    {
        if (async == null) return;
        uint target = async.progress >= 0.9f ? 100u : (uint)(int)(async.progress * 100f);
        if (_nowprocess < target) _nowprocess++;
        if (_nowprocess == 100) async.allowSceneActivation = true;
    }
}
