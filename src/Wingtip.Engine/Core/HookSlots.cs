using System.Runtime.CompilerServices;

namespace Wingtip.Engine;

/// <summary>Where a component sits in each hook list (index + 1; 0 when absent), so removal needs no search.</summary>
[InlineArray(HookList.Kinds)]
internal struct HookSlots
{
    int first;
}
