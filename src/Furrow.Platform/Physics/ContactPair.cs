namespace Furrow.Platform.Physics;

/// <summary>
/// Two colliders in contact, the lower id first. Equal pairs are the same two colliders, whatever
/// <see cref="IsTrigger"/> says: the kind is kept from the step the contact began.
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

    public bool Equals(ContactPair other) => A.Id == other.A.Id && B.Id == other.B.Id;
    public override bool Equals(object? obj) => obj is ContactPair p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}

internal enum ContactKind : byte
{
    TriggerEntered,
    TriggerExited,
    Collided,
}

internal readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B);
