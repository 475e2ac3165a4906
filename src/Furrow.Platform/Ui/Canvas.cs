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

    protected internal override void OnEnabled() => Engine.Ui.Canvases.Add(this);

    protected internal override void OnDisabled() => Engine.Ui.Canvases.Remove(this);
}
