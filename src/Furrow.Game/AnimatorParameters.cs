namespace Furrow.Game;

/// <summary>The animator booleans the game sets, spelled exactly as its animators read them.</summary>
public static class AnimatorParameters
{
    /// <summary>The equipment is lowered to work.</summary>
    public const string Down = "Down";

    /// <summary>The check-post barriers are raised.</summary>
    public const string Barriers = "B";

    /// <summary>A pedestrian was hit.</summary>
    public const string Death = "Death";

    /// <summary>The officer walks.</summary>
    public const string Walking = "Walking";
}
