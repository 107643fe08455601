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
}
