using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Hosting;

namespace Wingtip.Bench;

/// <summary>A headless engine with objects that each carry a per-frame and a per-step component; every tenth also runs a routine.</summary>
public sealed class SteadyFrameScene
{
    public SteadyFrameScene(int objects)
    {
        Host = new HeadlessHost();
        for (int i = 0; i < objects; i++)
        {
            var o = new SceneObject($"object {i}");
            o.Transform.Position = new Vector3(i % 32, 0f, i / 32);
            o.AddComponent<Spinner>().phase = i * 0.01f;
            o.AddComponent<Integrator>();
            if (i % 10 == 0) o.AddComponent<Blinker>();
        }
        // Starts, first-frame work and the hook lists' growth are not part of a steady frame.
        Host.Step(120);
    }

    public HeadlessHost Host { get; }

    public void Frame() => Host.Step(1, 1f / 60f);
}
