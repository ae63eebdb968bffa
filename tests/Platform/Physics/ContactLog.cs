/*
 * Turns contact callbacks into text, kept in order of arrival, so that a test can compare the
 * sequence and number of events after stepping.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Physics;

/// <summary>Writes every contact callback it receives as "Kind:other" lines.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Drops a line only if it equals the one just before it: Enter, Stay, Stay, Exit becomes
    /// Enter, Stay, Exit, while a second Enter later on is kept. It is evaluated when enumerated.
    /// </summary>
    public IEnumerable<string> Distinct() => Lines.Where((line, i) => i == 0 || Lines[i - 1] != line);

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("TriggerStay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add("CollisionEnter:" + collision.GameObject.Name);

    protected internal override void OnCollisionStay(Collision collision) => Lines.Add("CollisionStay:" + collision.GameObject.Name);

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add("CollisionExit:" + collision.GameObject.Name);
}
