namespace Furrow.Platform.Physics;

/// <summary>
/// Two colliders in contact, the lower id first, and whether it is a trigger contact. A wall made a trigger while
/// a body touches it ends the collision and begins a trigger contact (an entry).
/// </summary>
internal readonly struct ContactPair : IEquatable<ContactPair>
{
    public readonly Collider A;
    public readonly Collider B;
    public readonly bool IsTrigger;

    public ContactPair(Collider a, Collider b, bool isTrigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
        IsTrigger = isTrigger;
    }

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ContactPair other) => A.Id == other.A.Id && B.Id == other.B.Id && IsTrigger == other.IsTrigger;
    public override bool Equals(object? obj) => obj is ContactPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id, IsTrigger);
}

internal enum ContactKind : byte
{
    TriggerEntered,
    TriggerExited,
    Collided,
}

internal readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B);
