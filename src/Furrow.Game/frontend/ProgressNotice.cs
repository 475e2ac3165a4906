using Furrow.Platform.Scene;
using Furrow.Platform.Settings;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// A short notice over the menu when the progress file was damaged or cannot be written: shown once a launch,
/// on the first menu after the trouble is known, until the player presses its OK. A line told by the game (such
/// as the graphics setting a first start chose) belongs to the home panel and goes when the player leaves it, so
/// it never hides the titles of the pages behind it.
/// </summary>
public sealed class ProgressNotice : Component
{
    /// <summary>The notice's own box, hidden until there is something to tell.</summary>
    public SceneObject Box = null!;
    public Label Message = null!;

    /// <summary>The home panel a told line is shown over; null: a told line stays until OK like the trouble does.</summary>
    public SceneObject? Home;

    private bool _toldLine;

    /// <summary>The line shown for the store's trouble, or null when there is none.</summary>
    public static string? TextFor(SettingsStore settings)
    {
        if (settings.DamagedCopy is { } copy) return $"Your progress file was damaged; a copy was kept at {copy}";
        if (settings.Unusable is { } why) return $"Your progress cannot be kept in {why}. This time it lives in memory only.";
        if (settings.WriteProblem is { } failed) return $"Your progress cannot be saved ({failed}). This time it lives in memory only.";
        return null;
    }

    /// <summary>After the menu's own start-up save, so a write that just failed is told too.</summary>
    protected override void OnStart()
    {
        var settings = Engine.Settings;
        if (settings.TroubleTold || TextFor(settings) is not { } text) return;
        settings.TroubleTold = true;
        Message.Text = text;
        Box.SetActive(true);
    }

    /// <summary>Shows another line (such as the graphics setting a first start chose), unless the progress trouble is up.</summary>
    public void Tell(string text)
    {
        if (Box.ActiveSelf) return;
        Message.Text = text;
        Box.SetActive(true);
        _toldLine = true;
    }

    protected override void OnUpdate()
    {
        if (_toldLine && Home is { ActiveSelf: false }) Dismiss();
    }

    /// <summary>The notice's OK button.</summary>
    public void Dismiss()
    {
        Box.SetActive(false);
        _toldLine = false;
    }
}
