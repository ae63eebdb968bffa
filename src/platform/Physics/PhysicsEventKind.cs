/*
 * Marks whether a contact report opens, continues or ends a touch.
 */
namespace Formshift.Platform;

internal enum PhysicsEventKind
{
    Enter,
    Stay,
    Exit,
}
