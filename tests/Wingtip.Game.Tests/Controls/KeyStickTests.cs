using Wingtip.Game.Scene;
using Xunit;

namespace Wingtip.Game.Tests.Controls;

public class KeyStickTests
{
    [Theory]
    // held: out at the normal rate, clamped at full travel
    [InlineData(0f, 1, 0.1f, 0.08f)]
    [InlineData(0.98f, 1, 0.1f, 1f)]
    // released: back to the centre at the centring rate, never past it
    [InlineData(0.5f, 0, 0.1f, 0.1f)]
    [InlineData(-0.5f, 0, 0.1f, -0.1f)]
    [InlineData(0.2f, 0, 0.1f, 0f)]
    [InlineData(-0.2f, 0, 0.1f, 0f)]
    // counter-steer: fast towards the centre, then the normal rate beyond it
    [InlineData(0.5f, -1, 0.1f, 0.1f)]
    [InlineData(-0.2f, -1, 0.1f, -0.28f)]
    public void KeyStickMovesOutSlowlyAndBackBriskly(float value, int dir, float dt, float expected)
    {
        Assert.Equal(expected, DesktopFlightControls.KeyStickStep(value, dir, 0f, dt, 0.8f, 4f), 4);
    }

    [Theory]
    // a tap or a short press stays on the slow rate; a held key speeds up over a second to the full rate
    [InlineData(0f, 0.3f)]
    [InlineData(0.4f, 0.3f)]
    [InlineData(1f, 0.55f)]
    [InlineData(1.5f, 0.8f)]
    [InlineData(5f, 0.8f)]
    public void AHeldKeyMovesTheStickFasterTheLongerItIsHeld(float held, float rate)
    {
        Assert.Equal(rate, new DesktopFlightControls().KeyStickRate(held), 4);
    }

    [Theory]
    // roll starts quicker than pitch and reaches the full rate sooner
    [InlineData(0f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.55f, 0.65f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(5f, 0.8f)]
    public void A_held_roll_key_starts_quicker_and_ramps_sooner_than_pitch(float held, float rate)
    {
        var keys = new DesktopFlightControls();
        Assert.Equal(rate, keys.KeyRollRate(held), 4);
        Assert.True(keys.KeyRollRate(held) >= keys.KeyStickRate(held));
    }

    [Theory]
    // from neutral a single fine step either way
    [InlineData(0f, 1, 0.05f)]
    [InlineData(0f, -1, -0.05f)]
    // fine steps up to the edge of the fine range, coarse beyond it, and fine again coming back
    [InlineData(0.25f, 1, 0.3f)]
    [InlineData(0.3f, 1, 0.4f)]
    [InlineData(0.4f, -1, 0.3f)]
    [InlineData(0.3f, -1, 0.25f)]
    [InlineData(-0.3f, -1, -0.4f)]
    // a dragged value off the grid lands back on it, and the ends hold
    [InlineData(0.33f, -1, 0.2f)]
    [InlineData(0.95f, 1, 1f)]
    [InlineData(-1f, -1, -1f)]
    public void TrimKeysStepFinelyNearNeutral(float value, int dir, float expected)
    {
        Assert.Equal(expected, DesktopFlightControls.NextTrim(value, dir), 4);
    }
}
