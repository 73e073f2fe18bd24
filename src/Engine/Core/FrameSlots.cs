using System.Runtime.CompilerServices;

namespace HoleFeast.Engine.Core;

/// <summary>A component's places in its scene's three per-frame lists (update, fixed update, late update).</summary>
[InlineArray(3)]
internal struct FrameSlots
{
    private int _first;
}
