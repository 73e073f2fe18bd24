namespace HoleFeast.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop only calls those.</summary>
[Flags]
internal enum HookMaskFlags : byte
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
}
