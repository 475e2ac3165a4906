using Furrow.Game.Mission;
using Furrow.Platform.Audio;
using Furrow.Platform.Looks;
using Furrow.Platform.Scene;
using Furrow.Platform.Services;
using Furrow.Platform.Ui;

namespace Furrow.Game.Frontend;

/// <summary>
/// The menu scene's controller: owns every menu panel and is the target of every menu button. Its level choice
/// travels to the other scenes in <see cref="Level_num"/>. Commands, level choice and adverts live in the partial
/// files beside this one.
/// </summary>
public sealed partial class MainMenuManager : Component
{
    public static MainMenuManager? _instance
    {
        get => GameState.Current.Menu;
        set => GameState.Current.Menu = value;
    }

    /// <summary>The first mode's level panel (farming).</summary>
    public SceneObject LevelPanel1 = null!;
    /// <summary>The second mode's level panel (transport).</summary>
    public SceneObject LevelPanel2 = null!;
    /// <summary>Every mode's level panel, in the order of <see cref="Modes"/>; the first two are the two above.</summary>
    public SceneObject[] LevelPanels = Array.Empty<SceneObject>();
    public SceneObject ModeSelection = null!;
    public SceneObject MainCanvas = null!;
    public SceneObject Quite = null!;
    public SceneObject loading = null!;
    public SceneObject SelectionPanal = null!;
    public SceneObject City = null!;
    public SceneObject[] Sel = Array.Empty<SceneObject>();

    /// <summary>The chosen level; survives scene loads but not a restart of the game.</summary>
    public static int Level_num
    {
        get => GameState.Current.LevelNum;
        set => GameState.Current.LevelNum = value;
    }

    public static int Carnum
    {
        get => GameState.Current.Carnum;
        set => GameState.Current.Carnum = value;
    }

#pragma warning disable CS0169 // kept with the menu's data; no operation reads or writes it
    private SceneObject? Stposition;
#pragma warning restore CS0169

    public AudioSource Sadss = null!;
    public Button S1 = null!;
    public Button S2 = null!;
    public Texture[] TextureTractor = Array.Empty<Texture>();
    public Material Tractorbody = null!;

    /// <summary>The address "Rate" opens: the game's store listing page. Only http and https addresses are opened.</summary>
    public string StorePageAddress = "";

    /// <summary>The game's world and level files, which say what each level is and whether it opens with a call.</summary>
    public Furrow.Game.Scenes.Layout.GameContent Content = null!;

    /// <summary>The modes the level panels show, from the content.</summary>
    public GameModes Modes => Content.Modes;

    /// <summary>Where the privacy note and a store page that did not open are told; none in a bare test menu.</summary>
    public MenuNote? Note;

    public const string PrivacyHeading = "Privacy";
    public const string PrivacyText =
        "Furrow collects nothing about you. Your progress, best times and settings stay in files on this computer, " +
        "and nothing is sent anywhere. The adverts are the game's own: they point to its other levels and modes, " +
        "and no advert network is asked for them.";
    public const string RateHeading = "Rate Furrow";

    /// <summary>The level panel the chosen level came from, so backing out returns to the same mode.</summary>
    private SceneObject? _chosenFrom;

    protected override void OnCreate()
    {
        // A mission paused at a reduced time scale may have loaded the menu.
        Engine.Time.TimeScale = 1f;
        if (Slot.IsEmpty(_instance)) _instance = this;
        var settings = Engine.Settings;
        ProgressKeys.WriteDefaults(settings, Modes);
        settings.Save();
    }

    protected override void OnStart()
    {
        OpenReturnPanel();
        StartSequence(StartAds(), nameof(StartAds));
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.BackKeyDown) BackPressOperation();
    }

    /// <summary>
    /// After "Next" in a mission exactly one flag is 1; the first set one, each mode's in the modes' order and then the
    /// mode selection's, picks the panel.
    /// </summary>
    private void OpenReturnPanel()
    {
        var settings = Engine.Settings;
        for (int i = 0; i < Modes.Count; i++)
        {
            if (settings.GetInt(Modes[i].ReturnFlag) != 1) continue;
            settings.SetInt(Modes[i].ReturnFlag, 0);
            MainCanvas.SetActive(false);
            LevelPanels[i].SetActive(true);
            return;
        }
        if (settings.GetInt(ProgressKeys.IsNext2) == 1)
        {
            settings.SetInt(ProgressKeys.IsNext2, 0);
            MainCanvas.SetActive(false);
            ModeSelection.SetActive(true);
        }
    }

    /// <summary>
    /// Opens the store page when the address is a plain http or https one; anything else is refused and logged.
    /// When no browser opens, the note says so and gives the address to type in.
    /// </summary>
    private void Rate()
    {
        if (!AppServices.TryCheckUrl(StorePageAddress, out _, out string reason))
        {
            Engine.Log.Warning($"store page address refused: {reason}");
            Note?.Open(RateHeading, "The store page cannot be opened from here: its address is not a web address the game opens.");
            return;
        }
        if (!Engine.App.OpenUrl(StorePageAddress))
            Note?.Open(RateHeading, $"No web browser could be opened. To rate the game, visit {StorePageAddress}");
    }
}
