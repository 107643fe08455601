using Wingtip.Content;
using Wingtip.Content.Build;

namespace Wingtip.Game.Tests.Content;

/// <summary>The game's content plan, with generated outputs cached per test run.</summary>
public static class ContentFixture
{
    static readonly Dictionary<string, byte[]> made = new();
    /// <summary>The plan.</summary>
    public static readonly ContentPlan Plan = Generators.Plan();

    /// <summary>The game's string table as text.</summary>
    public static string GameStrings => System.Text.Encoding.UTF8.GetString(Make(Wingtip.Content.Strings.StringTableGenerator.Output));

    /// <summary>The bytes of one output (made once).</summary>
    public static byte[] Make(string output)
    {
        lock (made)
        {
            if (made.TryGetValue(output, out var b)) return b;
            var job = Plan.Find(output) ?? throw new InvalidOperationException($"no job makes {output}");
            return made[output] = job.Produce();
        }
    }
}
