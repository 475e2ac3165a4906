/*
 * Silences two code-analysis rules for named types and members, leaving both rules active for the
 * rest of the assembly. CA1051 objects to visible instance fields and is lifted for whole types;
 * CA1707 objects to underscores in identifiers and is lifted for single properties. Each attribute
 * finds its subject through the text in Target, a documentation-style ID with the full namespace,
 * and takes its reason from a constant in the small class at the end. The entries steer the
 * analyser only and change nothing in how the game runs.
 */
using System.Diagnostics.CodeAnalysis;

// Scene components keep their references and tunables as public fields: the scene builders wire them by name when a
// scene loads, and the game's own names (LevelCompPanal, levelno, vheno, ...) are those fields. Only these component
// types may have visible fields; anything else exposes properties. A new component with wired fields is added here.

[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Audio.AudioManagerBG", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Audio.CuttingSound", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Audio.Footsteps", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Audio.VoiceOver", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Audio.WorldSounds", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Fieldwork.frontPlough", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Fieldwork.harvest", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Fieldwork.Watering", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.BindingCaption", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.ControlsPanel", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.CutSceneManager", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.GraphicsPanel", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.HelpOverlay", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.LevelLock", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.LevelPages", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.LevelUnlock", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.LoadingBar", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.LockedLevelHint", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.MainMenuManager", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.MenuNote", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.PreferencesPanel", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.ProgressNotice", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.SubtitleSize", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Frontend.VolumeSliderDrag", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Hud.ArrowBelowHud", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Hud.BoardingPrompt", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Hud.CheckPostBanner", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Hud.DrivingHud", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Hud.FlashFade", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Mission.GameManager", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Mission.OutcomeDetails", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.OnFoot.ControlsLine", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.OnFoot.FixedButton", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.OnFoot.FixedTouchField", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.OnFoot.JoystickKnob", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.OnFoot.ThirdPersonInput", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Records.CompletionRecord", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Records.DiaryPanel", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Records.LevelRecordBadge", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Records.ModeMedalCount", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Records.RunRecorder", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Records.SplitFlash", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Scenes.SolidWhileDown", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Traffic.BusControlScript", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Vehicle.CheckPoint", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Vehicle.CheckPostGate", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Vehicle.MyPathManager", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Vehicle.PoliceWayPointScript", Justification = Wired.Fields)]
[assembly: SuppressMessage("Design", "CA1051", Scope = "type", Target = "~T:Furrow.Game.Vehicle.WPScript", Justification = Wired.Fields)]

// The game's own names for a few statics, kept as the rest of the game knows them.
[assembly: SuppressMessage("Naming", "CA1707", Scope = "member", Target = "~P:Furrow.Game.Frontend.MainMenuManager._instance", Justification = Wired.Names)]
[assembly: SuppressMessage("Naming", "CA1707", Scope = "member", Target = "~P:Furrow.Game.Frontend.MainMenuManager.Level_num", Justification = Wired.Names)]
[assembly: SuppressMessage("Naming", "CA1707", Scope = "member", Target = "~P:Furrow.Game.Mission.GameManager.m_startTimer", Justification = Wired.Names)]
[assembly: SuppressMessage("Naming", "CA1707", Scope = "member", Target = "~P:Furrow.Game.Vehicle.MyPathManager._instance", Justification = Wired.Names)]
[assembly: SuppressMessage("Naming", "CA1707", Scope = "member", Target = "~P:Furrow.Game.Vehicle.PoliceWayPointScript._inst", Justification = Wired.Names)]

/// <summary>
/// Holds the shared reasons so that the long lists above cannot drift apart in wording. The members
/// have to be const, because attribute arguments must be compile-time constants; a static readonly
/// string would not compile there. The file modifier keeps the name out of sight of the rest of the
/// assembly, so another type called Wired elsewhere would not clash with it. The class also has to
/// stay below the attributes: C# wants assembly-level attributes after the using directives and
/// before the first type, so a new entry goes above this line.
/// </summary>
file static class Wired
{
    /// <summary>
    /// Reason given with the CA1051 entries. Their targets start with ~T:, meaning a type, and the
    /// suppression covers the fields inside it, so another public field on GameManager needs no new
    /// line while a new component type with public fields does. The target is plain text that the
    /// compiler does not check: if WPScript were renamed or moved out of Furrow.Game.Vehicle, its
    /// entry would still build but match nothing, and the warning would return for its fields.
    /// Change the string together with the type.
    /// </summary>
    public const string Fields = "Wired by the scene builders";
    /// <summary>
    /// Reason given with the CA1707 entries. Their targets start with ~P:, meaning one property, so
    /// the exemption does not spread to its neighbours: MainMenuManager has separate entries for
    /// _instance and Level_num, and a third visible name with an underscore would need its own. A
    /// name such as GameManager.instance needs none, having no underscore. The prefix has to match
    /// the kind of member as well; were m_startTimer turned from a property into a field, its ID
    /// would begin with ~F: and the present entry would stop applying.
    /// </summary>
    public const string Names = "The game's own name for this slot";
}
