/*
 * Numbers the per-frame hooks; the values index HookSlots and the array from HookTable.
 */
namespace Slapfall.Engine;

internal enum HookKind
{
    Update = 0,
    LateUpdate = 1,
    FixedUpdate = 2,
}
