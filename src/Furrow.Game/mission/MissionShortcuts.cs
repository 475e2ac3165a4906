using Furrow.Game.Scenes;
using Furrow.Platform.Input;
using Furrow.Platform.Scene;

namespace Furrow.Game.Mission;

/// <summary>
/// The desktop's keys for the mission's own commands: Escape, P or the pad's Start pause a mission in play and
/// resume a paused one, and a window that loses focus pauses the mission until the player resumes. Lives in the
/// persistent scene and acts only while a mission is open; it issues the same commands as the on-screen buttons.
/// </summary>
public sealed class MissionShortcuts : Component
{
    /// <summary>Set while another overlay (the help screen) has the keys.</summary>
    public Func<bool>? KeysTaken { get; set; }

    protected override void OnUpdate()
    {
        var gm = GameManager.instance;
        bool mission = Engine.ActiveSceneName == SceneNames.Mission && !Slot.IsEmpty(gm);
        // The arrow keys walk and drive during play; on every panel and menu they move the button focus.
        Engine.Ui.FocusNavigationEnabled = !mission || !gm!.InPlay || gm!.Paused || KeysTaken?.Invoke() == true;
        if (!mission || KeysTaken?.Invoke() == true) return;
        var input = Engine.Input;
        if (!input.BackKeyDown && !input.Actions.WentDown(GameAction.Pause)) return;
        if (gm!.Paused) gm.GamePlayUIFunc("Resume");
        else if (gm.InPlay) gm.GamePlayUIFunc("Pause");
    }

    /// <summary>The window lost focus: pause a mission in play; it stays paused until the player resumes.</summary>
    public void FocusLost()
    {
        if (Engine.ActiveSceneName != SceneNames.Mission) return;
        var gm = GameManager.instance;
        if (Slot.IsEmpty(gm) || gm!.Paused || !gm.InPlay) return;
        gm.GamePlayUIFunc("Pause");
    }
}
