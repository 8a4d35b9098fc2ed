/*
 * Works out which Behaviour steps a type overrides, as a set of StepKind flags. Of consults a
 * static cache and falls back to the reflection in Find on a miss; Has then costs one bit test.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Laprunner.Engine.Scenes;

/// <summary>The steps a behaviour type overrides, found by reflection once per type and cached.</summary>
internal readonly record struct StepFlags(StepKind Kinds)
{
    private static readonly ConcurrentDictionary<Type, StepFlags> Cache = new();

    public bool Has(StepKind kind) => (Kinds & kind) != 0;

    /// <summary>
    /// Threads racing on a new type may each run Find, but they compute equal values and one is
    /// stored.
    /// </summary>
    public static StepFlags Of(Type type) => Cache.GetOrAdd(type, Find);

    private static StepFlags Find(Type type)
    {
        StepKind kinds = StepKind.None;
        if (Overrides(type, nameof(Behaviour.OnStart))) kinds |= StepKind.Start;
        if (Overrides(type, nameof(Behaviour.OnUpdate))) kinds |= StepKind.Update;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) kinds |= StepKind.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnLateUpdate))) kinds |= StepKind.LateUpdate;
        // One override is enough: a type with only OnContactEnd still gets Contact.
        if (Overrides(type, nameof(Behaviour.OnContactBegin)) || Overrides(type, nameof(Behaviour.OnContactStay))
            || Overrides(type, nameof(Behaviour.OnContactEnd)))
            kinds |= StepKind.Contact;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            kinds |= StepKind.Trigger;
        return new StepFlags(kinds);
    }

    /// <summary>
    /// GetMethods includes inherited methods, so an override in an intermediate base class counts.
    /// GetBaseDefinition excludes a method that merely hides the step with "new".
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MethodInfo method in type.GetMethods(flags))
            if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                && method.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }
}
