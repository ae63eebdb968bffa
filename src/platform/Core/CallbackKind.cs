/*
 * Names the component callbacks, from waking to destruction, as plain values.
 */
namespace Formshift.Platform;

internal enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
}
