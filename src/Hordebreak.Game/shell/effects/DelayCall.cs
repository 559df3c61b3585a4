using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>
/// A call made later, on a temporary object "DelayCall": after seconds of real time (the time scale does not
/// slow it) or after a number of updates. A call with N frames runs on the (N+1)-th update of its object.
/// </summary>
public sealed class DelayCall : Behaviour
{
    public delegate void DelayCallDelegate();

    public DelayCallDelegate? callFunc;
    public float delay;
    public int frameCount;
    public int currentCount;
    public float startTime;

    public static void Call(DelayCallDelegate callFunc, float delay)
    {
        if (delay <= 0f)
        {
            callFunc?.Invoke();
            return;
        }
        Make(callFunc).delay = delay;
    }

    public static void Call(DelayCallDelegate callFunc, int frameCount)
    {
        if (frameCount <= 0)
        {
            callFunc?.Invoke();
            return;
        }
        Make(callFunc).frameCount = frameCount;
    }

    private static DelayCall Make(DelayCallDelegate callFunc)
    {
        var call = new GameObject("DelayCall").AddComponent<DelayCall>();
        call.callFunc = callFunc;
        return call;
    }

    protected override void Start()
    {
        startTime = Time.realtimeSinceStartup;
        currentCount = 0;
    }

    protected override void Update()
    {
        if (delay > 0f && Time.realtimeSinceStartup - startTime >= delay)
        {
            Fire();
            return;
        }
        if (frameCount <= 0) return;
        if (currentCount >= frameCount)
        {
            Fire();
            return;
        }
        currentCount++;
    }

    // Cleared before the call, so that a callback that fails cannot run again on the next update.
    private void Fire()
    {
        DelayCallDelegate? func = callFunc;
        callFunc = null;
        delay = 0f;
        frameCount = 0;
        Destroy(gameObject);
        func?.Invoke();
    }
}
