using System.Globalization;
using Furrow.Game.Mission;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// On a level panel: pressing a locked level says how to open it, for a few seconds. Levels open in order, each
/// when the one before it is finished, so the line names the level to play next.
/// </summary>
public sealed class LockedLevelHint : Component
{
    /// <summary>Seconds the line stays up (real time: the menu never pauses, but it is not game time either).</summary>
    public const float ShowSeconds = 4f;

    public Label Text = null!;

    /// <summary>The panel's mode; its buttons number its levels from 1.</summary>
    public LevelMode Mode = null!;

    private float _left;

    public void Show(int level)
    {
        int next = Mode.NumberOf(Mode.NewestOpen(Engine.Settings.GetInt(Mode.UnlockKey)));
        int shown = Mode.NumberOf(level);
        Text.Text = shown == next + 1
            ? string.Create(CultureInfo.InvariantCulture, $"Level {shown} is locked: finish level {next} to open it.")
            : string.Create(CultureInfo.InvariantCulture, $"Level {shown} is locked: levels open one by one, finish level {next} next.");
        Text.Owner.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Text.Owner.SetActive(false);
    }

    protected override void OnDisabled()
    {
        _left = 0f;
        if (Text is not null) Text.Owner.SetActive(false);
    }
}
