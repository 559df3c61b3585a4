/*
 * Publishes the living timer through a static slot and runs a coroutine that rewrites the elapsed
 * time until CloseTimer stops it, leaving the last value on show.
 */
using System.Collections;
using Hordebreak.Engine;

namespace Hordebreak.Game.BattleScreens;

/// <summary>The battle timer: whole seconds of game time since the battle's HUD opened, followed by "S".</summary>
public class Test2 : Behaviour
{
    private static readonly HostSlot<Test2?> _instanceSlot = new();
    public static Test2? _instance { get => _instanceSlot.Value; set => _instanceSlot.Value = value; }

    public Text? time_text;
    public int timer;
    public WaitForSeconds wait = new(0.016f);

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void OpenTimer() => StartCoroutine(RunTimer());

    public void CloseTimer() => StopAllCoroutines();

    private IEnumerator RunTimer()
    {
        timer = 0;
        float start = Time.time;
        while (true)
        {
            // Rounds up, so a started second counts in full: 0 s elapsed gives 0, 0.3 s gives 1
            // and 1.2 s gives 2.
            timer = (int)Math.Ceiling(Time.time - start);
            if (time_text.IsAlive()) time_text.text = timer + "S";
            yield return wait;
        }
    }
}
