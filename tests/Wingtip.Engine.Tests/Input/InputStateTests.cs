using Wingtip.Engine.Input;

namespace Wingtip.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_consumed_key_reads_as_up_until_it_is_let_go_and_then_works_again()
    {
        var input = new InputState();
        input.SetKey(Key.Escape, true);
        input.Consume(Key.Escape);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
        input.BeginFrame();
        Assert.False(input.GetKey(Key.Escape));
        input.SetKey(Key.Escape, false);
        // the release belongs to the press that was taken
        Assert.False(input.GetKeyUp(Key.Escape));
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        // a key that is not down cannot be taken ahead of its press
        input.Consume(Key.Q);
        input.SetKey(Key.Q, true);
        Assert.True(input.GetKeyDown(Key.Q));
    }
}
