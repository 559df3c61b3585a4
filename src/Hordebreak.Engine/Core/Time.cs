/*
 * Holds one world's clock and gives game code a static view of it. BeginFrame moves the scaled and
 * unscaled totals on by one frame, and the static properties look up World.Current on each access,
 * so they follow whichever world is current.
 */
namespace Hordebreak.Engine;

/// <summary>The clock of one world, advanced once per frame.</summary>
public sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public double timeAsDouble;
    public double unscaledTimeAsDouble;
    public double fixedTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public int frameCount;
    public double realtimeSinceStartup;
    internal bool inFixedStep;

    internal void BeginFrame(float dt)
    {
        // ResumeFrame compares this count with a routine's LastStepFrame, so a routine already
        // stepped this frame is passed over.
        frameCount++;
        unscaledDeltaTime = dt;
        // Set before the total below adds it: dt 0.02 at scale 0.5 adds 0.01 scaled seconds but
        // 0.02 unscaled.
        deltaTime = dt * timeScale;
        timeAsDouble += deltaTime;
        unscaledTimeAsDouble += dt;
        realtimeSinceStartup += dt;
    }
}

/// <summary>Static view of the current world's time, as game code reads it.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate, the fixed step.</summary>
    public static float deltaTime
    {
        get
        {
            TimeState s = S;
            return s.inFixedStep ? s.fixedDeltaTime : s.deltaTime;
        }
    }
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    /// <summary>
    /// Narrowing to float loses fine steps as the total grows; timeAsDouble keeps them.
    /// </summary>
    public static float time => (float)S.timeAsDouble;
    public static double timeAsDouble => S.timeAsDouble;
    public static float unscaledTime => (float)S.unscaledTimeAsDouble;
    public static float fixedTime => (float)S.fixedTime;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static int frameCount => S.frameCount;
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;

    public static float timeScale
    {
        get => S.timeScale;
        // Negative values become 0, which stops scaled time instead of reversing it.
        set => S.timeScale = value < 0f ? 0f : value;
    }
}
