/*
 * Tells queued contact changes apart; "On" plus the name labels failed hooks.
 */
namespace Glimmerjar.Engine.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
