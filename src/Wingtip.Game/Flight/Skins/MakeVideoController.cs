using Wingtip.Engine;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Game.Data;

namespace Wingtip.Game.Flight;

/// <summary>A recording aid for making videos: a key turns on a skin show that paints the aircraft with its next skin every second, round and round.</summary>
public sealed class MakeVideoController : Component
{
    /// <summary>Seconds each skin is shown.</summary>
    public const float SkinSeconds = 1f;

    /// <summary>The skin show is on.</summary>
    public bool changeSkin;
    /// <summary>Seconds since the last skin change.</summary>
    public float time;
    /// <summary>The keys in use: the player's bindings unless a test sets others.</summary>
    [RuntimeOnly] public KeyBindings? bindings;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var keys = bindings ??= KeyBindings.Current;
        if (keys.Pressed(EngineContext.Current.Input, FlightAction.SkinShow))
        {
            changeSkin = !changeSkin;
            time = 0f;
        }
        if (changeSkin) Advance(Time.DeltaTime);
    }

    /// <summary>Runs the show on by a frame: every full second the main aircraft takes its next skin.</summary>
    public void Advance(float dt)
    {
        time += dt;
        if (time < SkinSeconds) return;
        time -= SkinSeconds;
        if (Aircraft.Main?.Skins is { } skins && skins.TextureName.Length > 0)
            skins.ChangeSkin(NextSkin(skins.selectedSkin, skins.TextureName.Length));
    }

    /// <summary>The skin after <paramref name="current"/> of <paramref name="count"/>, back to the first after the last.</summary>
    public static int NextSkin(int current, int count) => count <= 0 ? 0 : (current + 1) % count;
}
