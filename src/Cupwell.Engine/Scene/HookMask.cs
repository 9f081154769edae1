namespace Cupwell.Engine.Scene;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop walks only those that need a call.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
