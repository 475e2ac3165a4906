using System.Reflection;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;

namespace Furrow.Game.Tests.Fieldwork;

/// <summary>
/// Reports a trigger entry to a component as the physics step does: nothing happens when either collider is
/// hidden or switched off. Used where a test wants one exact contact rather than a drive across the scene.
/// </summary>
internal static class Contacts
{
    private static readonly MethodInfo TriggerEntered =
        typeof(Component).GetMethod("OnTriggerEntered", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>True when the contact was reported.</summary>
    public static bool Enter(Component receiver, Collider own, Collider other)
    {
        if (!own.IsActiveAndEnabled || !other.IsActiveAndEnabled || !receiver.IsActiveAndEnabled) return false;
        TriggerEntered.Invoke(receiver, new object[] { other });
        return true;
    }

    /// <summary>Enters <paramref name="receiver"/>'s own collider into <paramref name="other"/>.</summary>
    public static bool Enter(Component receiver, Collider other) =>
        Enter(receiver, receiver.Owner.Require<Collider>(), other);
}
