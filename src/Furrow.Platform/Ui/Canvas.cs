namespace Furrow.Platform.Ui;

/// <summary>
/// The root of a group of interface elements; shown and hidden with its object. Elements belong to the nearest
/// canvas above them; a canvas inside another one is drawn and hit by its own sort order, not its parent's.
/// Only shown, enabled canvases take part, in the active scene and in the persistent one.
/// </summary>
public sealed class Canvas : Scene.Component
{
    /// <summary>Higher canvases draw over lower ones and get pointer presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Spans the whole window, letterbox bars included, instead of the 1280×720 reference layout: for a
    /// screen that covers everything beneath and uses the spare height of a squarer window.</summary>
    public bool FillsWindow { get; set; }

    /// <summary>Grows with the player's interface scale (<see cref="UiSystem.InterfaceScale"/>): the play screen's
    /// readouts, prompts and subtitles. Full-screen menus, laid out to fill the window, do not.</summary>
    public bool FollowsInterfaceScale { get; set; }

    /// <summary>Reference pixels the canvas's largest piece needs at 100 %: it grows no further than fits the canvas
    /// (zero: no limit).</summary>
    public System.Numerics.Vector2 ZoomRoom { get; set; }

    /// <summary>How many times its size every element of this canvas is drawn: the interface scale, held to what fits.</summary>
    public float Zoom
    {
        get
        {
            if (!FollowsInterfaceScale || Engine is null) return 1f;
            float zoom = Engine.Ui.InterfaceScale;
            var room = ZoomRoom;
            var area = Area;
            if (room.X > 0) zoom = MathF.Min(zoom, area.Width / room.X);
            if (room.Y > 0) zoom = MathF.Min(zoom, area.Height / room.Y);
            return MathF.Max(1f, zoom);
        }
    }

    /// <summary>The rectangle, in reference pixels, that this canvas's elements are laid out in.</summary>
    public UiRect Area => FillsWindow ? Engine.Ui.Viewport.WindowArea : UiRect.Reference;

    protected internal override void OnEnabled() => Engine.Ui.Canvases.Add(this);

    protected internal override void OnDisabled() => Engine.Ui.Canvases.Remove(this);
}
