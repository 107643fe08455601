using System.Collections;
using Wingtip.Engine;
using Wingtip.Engine.Routines;

namespace Wingtip.Bench;

/// <summary>A routine-driven component: toggles a flag every few frames and every half second of simulated time.</summary>
public sealed class Blinker : Component
{
    static readonly WaitSeconds halfSecond = new(0.5f);
    public bool lit;
    public int blinks;

    protected override void OnStart() => StartRoutine(Blink());

    IEnumerator Blink()
    {
        while (true)
        {
            yield return null;
            yield return null;
            lit = !lit;
            yield return halfSecond;
            yield return WaitEndOfFrame.Instance;
            blinks++;
        }
    }
}
