using Furrow.Game.Mission;
using Furrow.Game.Scenes.Layout;
using Furrow.Platform.Scene;

namespace Furrow.Game.Frontend;

public sealed partial class MainMenuManager
{
    /// <summary>Seconds the loading panel shows before the next scene loads.</summary>
    public const float LoadingSeconds = 6f;

    /// <summary>Body paint index per mode 1 level (0–11); −1 keeps the current paint.</summary>
    private static readonly int[] Mode1Paint = { 0, 1, 2, 3, -1, 4, 0, 1, 2, 3, -1, 4 };

    /// <summary>A mode 1 level button (levels 0–11).</summary>
    public void Level(int Level)
    {
        int paint = Level >= 0 && Level <= 11 ? Mode1Paint[Level] : -1;
        Choose(Level, paint, LevelPanel1);
    }

    /// <summary>A mode 2 level button (levels 12–23); the five paints cycle.</summary>
    public void Level1(int Level)
    {
        int paint = Level >= 12 && Level <= 23 ? (Level - 12) % 5 : -1;
        Choose(Level, paint, LevelPanel2);
    }

    private void Choose(int level, int paint, SceneObject modePanel)
    {
        Level_num = level;
        Engine.Settings.SetInt(ProgressKeys.LevelsNo, Level_num);
        City.SetActive(true);
        if (paint >= 0) Tractorbody.MainTexture = TextureTractor[paint];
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
