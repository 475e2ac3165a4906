using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Scene;

namespace Furrow.Game.Frontend;

public sealed partial class MainMenuManager
{
    /// <summary>Seconds the loading panel shows before the next scene loads.</summary>
    public const float LoadingSeconds = 6f;

    /// <summary>A level button of the first mode (farming); a level of another mode keeps the current paint.</summary>
    public void Level(int Level) => ChooseIn(0, Level);

    /// <summary>A level button of the second mode (transport).</summary>
    public void Level1(int Level) => ChooseIn(1, Level);

    /// <summary>A level button of mode <paramref name="mode"/> (its place in <see cref="Modes"/>): the level's paint from its mode, then the chosen-level panel.</summary>
    public void ChooseIn(int mode, int level) => Choose(level, Modes[mode].PaintOf(level), LevelPanels[mode]);

    private void Choose(int level, int paint, SceneObject modePanel)
    {
        Level_num = level;
        Engine.Settings.SetInt(ProgressKeys.LevelsNo, Level_num);
        City.SetActive(true);
        if (paint >= 0 && paint < TextureTractor.Length) Tractorbody.MainTexture = TextureTractor[paint];
        Sel[Level_num].SetActive(true);
        modePanel.SetActive(false);
        _chosenFrom = modePanel;
        SelectionPanal.SetActive(true);
    }

    /// <summary>The start button: the loading panel shows, and the mission's scene loads six seconds later.</summary>
    public void StartMission()
    {
        SelectionPanal.SetActive(false);
        City.SetActive(false);
        loading.SetActive(true);
        CallLater(nameof(LateInvoke), LoadingSeconds);
    }

    /// <summary>Loads the cut scene when the level's file gives it a phone call, else the mission.</summary>
    public void LateInvoke()
    {
        CancelCalls(nameof(LateInvoke));
        bool call;
        // A level file that cannot be read is reported by the mission scene, which stops the game naming the file.
        try { call = OpensWithCall(Content, Level_num); }
        catch (LayoutException) { call = false; }
        Engine.LoadScene(call ? Scenes.SceneNames.CutScene : Scenes.SceneNames.Mission);
    }

    /// <summary>The level's mission starts with a phone call ("phoneCall" in the rules of its file).</summary>
    public static bool OpensWithCall(GameContent content, int level) => CallOf(content, level) is not null;

    /// <summary>The phone call the level's file opens its mission with, or null; a file that cannot be used throws a <see cref="LayoutException"/>.</summary>
    public static PhoneCall? CallOf(GameContent content, int level) => content.Level(level).Rules.PhoneCall;
}
