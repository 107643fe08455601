using System.Numerics;
using Wingtip.Engine.Input;

namespace Wingtip.Engine.Tests.Input;

public class VirtualTiltTests
{
    [Fact]
    public void Keys_tilt_the_device_and_it_springs_back_to_the_holding_position()
    {
        var tilt = new VirtualTilt { RestPitch = 40f, MaxTilt = 45f, Rate = 90f };
        var rest = tilt.Update(0.1f, 0, 0, 0, 0);
        Assert.Equal(VirtualTilt.Gravity(0, 40), rest);
        Assert.Equal(1f, rest.Length(), 4);
        Assert.True(rest.Y < 0 && rest.Z < 0 && rest.X == 0);

        // Right key: right edge goes down, gravity gains +x; full tilt after half a second.
        Vector3 g = default;
        for (int i = 0; i < 5; i++) g = tilt.Update(0.1f, 1, 0, 0, 0);
        Assert.Equal(45f, tilt.Roll, 3);
        Assert.Equal(MathF.Sin(MathF.PI / 4), g.X, 4);
        for (int i = 0; i < 5; i++) g = tilt.Update(0.1f, 0, 0, 0, 0);
        Assert.Equal(0f, tilt.Roll, 3);

        // Up key tips the top edge away: the screen lies flatter, less gravity along -y.
        g = tilt.Update(0.2f, 0, 1, 0, 0);
        Assert.True(-g.Y < -rest.Y);

        // A stick sets the tilt at once.
        tilt.Update(0.01f, 0, 0, -1f, 0);
        Assert.Equal(-45f, tilt.Roll, 3);
    }
}
