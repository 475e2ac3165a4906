namespace Furrow.Platform.Scene;

/// <summary>The lifecycle steps the engine calls on a component.</summary>
public enum Hook
{
    Create,
    Enable,
    Disable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    Destroy,
}
