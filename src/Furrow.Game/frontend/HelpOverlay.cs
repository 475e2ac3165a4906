using Furrow.Platform.Input;
using Furrow.Platform.Scene;

namespace Furrow.Game.Frontend;

/// <summary>
/// The controls screen: F1 or the pad's Back shows and hides it in every scene, and its Close button hides it.
/// Lives in the persistent scene; <see cref="Panel"/> is the object shown and hidden.
/// </summary>
public sealed class HelpOverlay : Component
{
    public SceneObject Panel = null!;

    /// <summary>The lines that say the bindings in force, and their labels.</summary>
    public ShownRow[] Rows = Array.Empty<ShownRow>();

    public readonly record struct ShownRow(HelpRow Row, Furrow.Platform.Ui.Label Keys, Furrow.Platform.Ui.Label Pad);

    /// <summary>Every line of the screen, headings included, top to bottom (a heading has no keys or pad).</summary>
    public Line[] Lines = Array.Empty<Line>();

    public readonly record struct Line(bool IsHeading, Furrow.Platform.Ui.Label Title, Furrow.Platform.Ui.Label? Keys, Furrow.Platform.Ui.Label? Pad);

    public Furrow.Platform.Ui.Label Title = null!, KeysHead = null!, PadHead = null!;
    public Furrow.Platform.Ui.Button Close = null!;

    private System.Numerics.Vector2 _laidOutFor = new(-1, -1);

    /// <summary>The layout the screen was last given (for its window's size).</summary>
    public HelpLayout Layout { get; private set; }

    /// <summary>Lays the lines out for the window's size: the text grows with the window and fills a squarer one.</summary>
    private void LayOut()
    {
        _laidOutFor = Engine.Ui.WindowSize;
        int headings = 0;
        foreach (var line in Lines) if (line.IsHeading) headings++;
        var l = HelpLayout.For(Engine.Ui.Viewport.WindowArea, Lines.Length - headings, headings);
        Layout = l;
        Place(Title, l.Area.X, l.TitleY, l.Area.Width, l.TitleSize * 1.3f, l.TitleSize);
        Place(KeysHead, l.KeysX, l.HeadY, HelpLayout.KeysChars * HelpLayout.CharWidth * l.FontSize, l.RowHeight, l.FontSize * 0.95f);
        Place(PadHead, l.PadX, l.HeadY, HelpLayout.PadChars * HelpLayout.CharWidth * l.FontSize, l.RowHeight, l.FontSize * 0.95f);
        float y = l.FirstRowY;
        foreach (var line in Lines)
        {
            float h = line.IsHeading ? l.HeadingHeight : l.RowHeight;
            Place(line.Title, l.ActionX, y, HelpLayout.ActionChars * HelpLayout.CharWidth * l.FontSize, h, l.FontSize * (line.IsHeading ? 1.05f : 1f));
            if (line.Keys is not null) Place(line.Keys, l.KeysX, y, HelpLayout.KeysChars * HelpLayout.CharWidth * l.FontSize, h, l.FontSize);
            if (line.Pad is not null) Place(line.Pad, l.PadX, y, HelpLayout.PadChars * HelpLayout.CharWidth * l.FontSize, h, l.FontSize);
            y += h;
        }
        Close.Size = l.CloseSize;
        Close.FontSize = l.FontSize * 1.15f;
        Close.Offset = new System.Numerics.Vector2(0, -l.FontSize * 0.6f);
    }

    // The screen's panel fills the window, so a line's place is its window area's top-left plus where it starts.
    private void Place(Furrow.Platform.Ui.Label label, float x, float y, float width, float height, float size)
    {
        var area = Layout.Area;
        label.Offset = new System.Numerics.Vector2(x - area.X, y - area.Y);
        label.Size = new System.Numerics.Vector2(width, height);
        label.FontSize = size;
    }

    private int _said = -1;
    private bool _padShown;

    /// <summary>Says the keys and pad buttons in force on every line that names actions.</summary>
    public void Refresh()
    {
        var input = Engine.Input;
        var table = input.Actions;
        _said = table.Revision;
        _padShown = input.PadConnected;
        PadHead.Text = PadHeading(input.PadConnected ? input.PadName : null);
        foreach (var r in Rows)
        {
            r.Keys.Text = r.Row.KeysIn(table);
            r.Pad.Text = r.Row.PadIn(table);
        }
    }

    /// <summary>Longest pad name the pad column's head shows whole: as long as its words for no pad.</summary>
    public const int PadNameChars = 24;

    /// <summary>The pad column's head: the connected pad by its own name, shortened to fit the screen.</summary>
    /// <param name="padName">Null when no pad is connected.</param>
    public static string PadHeading(string? padName)
    {
        if (padName is null) return "Gamepad (none connected)";
        string name = padName.Trim();
        if (name.Length == 0) return "Gamepad";
        return name.Length <= PadNameChars ? name : $"{name[..(PadNameChars - 1)].TrimEnd()}…";
    }

    /// <summary>The game's one controls screen, for the panels that offer it.</summary>
    public static HelpOverlay? Current => GameState.Current.Help;

    protected override void OnCreate() => GameState.Current.Help = this;

    public bool IsShown => Panel.ActiveSelf;

    private long _closedOnFrame = -1;

    /// <summary>Shown, or closed by a key this frame: either way the key was the help screen's.</summary>
    public bool HasKeys => IsShown || _closedOnFrame == Time.FrameCount;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.Actions.Revision != _said || input.PadConnected != _padShown) Refresh();
        if (IsShown && Engine.Ui.WindowSize != _laidOutFor) LayOut();
        if (Engine.Ui.CapturingKeys) return;
        if (input.Actions.WentDown(GameAction.Help)) Toggle();
        else if (IsShown && input.BackKeyDown)
        {
            Hide();
            _closedOnFrame = Time.FrameCount;
            // The menu and the mission run after the persistent scene: they never see this press.
            input.ConsumeBackKey();
        }
    }

    public void Toggle()
    {
        if (IsShown) Hide(); else Show();
    }

    /// <summary>Shows the controls; a mission in play pauses behind them, as it would for the pause panel.</summary>
    public void Show()
    {
        Panel.SetActive(true);
        LayOut();
        var gm = Furrow.Game.Mission.GameManager.instance;
        if (Engine.ActiveSceneName == Furrow.Game.Scenes.SceneNames.Mission && !Slot.IsEmpty(gm) && gm!.InPlay && !gm.Paused)
            gm.GamePlayUIFunc("Pause");
    }

    public void Hide() => Panel.SetActive(false);
}
