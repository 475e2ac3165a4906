using Furrow.Platform.Scene;

namespace Furrow.Platform.Animation;

/// <summary>Boolean parameters that looks on the same object (and whatever draws them) read.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
}
