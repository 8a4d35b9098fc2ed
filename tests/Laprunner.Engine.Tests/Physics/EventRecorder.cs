/*
 * Collects an object's physics callbacks into one list, in the order they arrive, so that tests
 * can count them by kind or inspect one after stepping the scene.
 */
using Laprunner.Engine.Physics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger notification its object gets.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<(string Kind, string Other, float Speed, int Points)> Events { get; } = [];

    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    protected internal override void OnContactBegin(Contact contact) => Add("begin", contact);

    protected internal override void OnContactStay(Contact contact) => Add("stay", contact);

    protected internal override void OnContactEnd(Contact contact) => Add("end", contact);

    /// <summary>
    /// Trigger callbacks bring only the other collider, so speed and point count are recorded as
    /// zero.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Events.Add(("enter", other.Name, 0f, 0));

    protected internal override void OnTriggerExit(Collider other) => Events.Add(("exit", other.Name, 0f, 0));

    /// <summary>
    /// Only the length of the relative velocity is kept, so its direction is lost and both sides of
    /// a contact can be compared.
    /// </summary>
    private void Add(string kind, Contact contact) =>
        Events.Add((kind, contact.Other.Name, contact.RelativeVelocity.Length(), contact.PointCount));
}
