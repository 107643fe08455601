using System.Runtime.InteropServices;

namespace Wingtip.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    /// <summary>Steps between two reports of the same error from the same source (5 s).</summary>
    internal const long ErrorInterval = 300;

    readonly Dictionary<(object source, string what), ErrorGate> errorGates = new();

    /// <summary>
    /// Whether an error may be logged now. The same error from the same source goes through once,
    /// then once every <see cref="ErrorInterval"/> steps with the count of those held back, so bad
    /// input repeated every step neither floods the log nor builds a message each step.
    /// </summary>
    internal bool AllowError(object source, string what, out int heldBack)
    {
        ref var gate = ref CollectionsMarshal.GetValueRefOrAddDefault(errorGates, (source, what), out bool seen);
        if (seen && StepCount < gate.next)
        {
            gate.heldBack++;
            heldBack = 0;
            return false;
        }
        heldBack = gate.heldBack;
        gate.heldBack = 0;
        gate.next = StepCount + ErrorInterval;
        return true;
    }

    /// <summary>The tail of a repeated error's message: how many like it were held back.</summary>
    internal static string HeldBack(int count) => count > 0 ? $" ({count} more like it since the last report)" : "";

    struct ErrorGate
    {
        public long next;
        public int heldBack;
    }
}
