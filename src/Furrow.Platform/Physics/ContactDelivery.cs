using Furrow.Platform.Scene;

namespace Furrow.Platform.Physics;

/// <summary>
/// Hands contacts to components. Both colliders' objects hear of it; a collider on a child of a body also reports to
/// the body's object, so a vehicle's script hears about the wheels and bumpers built under it.
/// A fault in one handler stops that handler alone.
/// </summary>
internal static class ContactDelivery
{
    public static void Deliver(Engine engine, in ContactEvent e)
    {
        ToSide(engine, e.Kind, e.A, e.B);
        ToSide(engine, e.Kind, e.B, e.A);
    }

    private static void ToSide(Engine engine, ContactKind kind, Collider self, Collider other)
    {
        var own = self.Owner;
        ToObject(engine, kind, own, other);
        var bodyOwner = self.Body?.Owner;
        if (bodyOwner is not null && !ReferenceEquals(bodyOwner, own)) ToObject(engine, kind, bodyOwner, other);
    }

    private static void ToObject(Engine engine, ContactKind kind, SceneObject obj, Collider other)
    {
        var components = obj.Components;
        // Components a handler adds hear from the next contact on.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEntered: c.OnTriggerEntered(other); break;
                    case ContactKind.TriggerExited: c.OnTriggerExited(other); break;
                    case ContactKind.Collided: c.OnCollided(other); break;
                }
            }
            catch (Exception ex)
            {
                engine.ReportFault(c, HookName(kind), ex);
            }
        }
    }

    private static string HookName(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEntered => nameof(Component.OnTriggerEntered),
        ContactKind.TriggerExited => nameof(Component.OnTriggerExited),
        _ => nameof(Component.OnCollided),
    };
}
