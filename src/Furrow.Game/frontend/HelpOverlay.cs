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

    private int _said = -1;

    /// <summary>Says the keys and pad buttons in force on every line that names actions.</summary>
    public void Refresh()
    {
        var table = Engine.Input.Actions;
        _said = table.Revision;
        foreach (var r in Rows)
        {
            r.Keys.Text = r.Row.KeysIn(table);
            r.Pad.Text = r.Row.PadIn(table);
        }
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
        if (input.Actions.Revision != _said) Refresh();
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
        var gm = Furrow.Game.Mission.GameManager.instance;
        if (Engine.ActiveSceneName == Furrow.Game.Scenes.SceneNames.Mission && !Slot.IsEmpty(gm) && gm!.InPlay && !gm.LevelPausePanal.ActiveSelf)
            gm.GamePlayUIFunc("Pause");
    }

    public void Hide() => Panel.SetActive(false);
}
