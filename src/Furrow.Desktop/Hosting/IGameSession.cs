using Furrow.Platform;

namespace Furrow.Desktop.Hosting;

/// <summary>What the window runs: an engine and a way to step it one frame.</summary>
public interface IGameSession
{
    Engine Engine { get; }

    /// <summary>Steps one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    void Step(float deltaSeconds);

    /// <summary>A short line drawn small at the bottom of the window ("" for none).</summary>
    string Caption => "";

    /// <summary>After a failure: opens the menu afresh; false when this session has no menu to go back to.</summary>
    bool BackToMenu() => false;
}
