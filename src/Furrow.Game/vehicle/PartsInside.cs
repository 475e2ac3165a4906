using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>
/// How many of the vehicle's colliders (its body, a trailer, a hitched trolley) are inside each trigger: the vehicle
/// enters a trigger with its first part and leaves it with its last, so whatever it tows counts as the vehicle.
/// </summary>
internal sealed class PartsInside
{
    private readonly Dictionary<SceneObject, int> _inside = new();

    /// <summary>One more part is inside <paramref name="trigger"/>; true when it is the first.</summary>
    public bool Enter(SceneObject trigger)
    {
        _inside.TryGetValue(trigger, out int n);
        _inside[trigger] = n + 1;
        return n == 0;
    }

    /// <summary>One part left <paramref name="trigger"/>; true when none is left (also when none was known to be inside).</summary>
    public bool Leave(SceneObject trigger)
    {
        if (!_inside.TryGetValue(trigger, out int n) || n <= 1)
        {
            _inside.Remove(trigger);
            return true;
        }
        _inside[trigger] = n - 1;
        return false;
    }

    public bool IsInside(SceneObject trigger) => _inside.ContainsKey(trigger);
}
