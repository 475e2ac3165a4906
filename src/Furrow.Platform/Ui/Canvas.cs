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

    /// <summary>The rectangle, in reference pixels, that this canvas's elements are laid out in.</summary>
    public UiRect Area => FillsWindow ? Engine.Ui.Viewport.WindowArea : UiRect.Reference;

    protected internal override void OnEnabled() => Engine.Ui.Canvases.Add(this);

    protected internal override void OnDisabled() => Engine.Ui.Canvases.Remove(this);
}
