/*
 * Builds a small scene in which a field tool can be tried without a whole mission. Build registers
 * and loads the scene, publishes its controller as GameManager.instance and runs one frame. Tests
 * then either report contacts tile by tile with Touch and Work, or move the implement and let
 * Advance run the physics.
 */
using System.Numerics;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform;
using Furrow.Platform.Audio;
using Furrow.Platform.Looks;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Tests.Fieldwork;

/// <summary>
/// Two fields, a mission controller wired by hand (its object kept hidden so only the field rules run) and one
/// field tool on an implement.
/// </summary>
internal sealed class FieldFixture
{
    public Engine Engine = null!;
    public GameManager Gm = null!;
    /// <summary>
    /// Both fields are built with this one material, so comparing references tells whether a tile
    /// has been repainted.
    /// </summary>
    public Material Soil = null!;
    public FieldTool Tool = null!;
    public Slider Bar = null!;

    public static FieldFixture Build(FieldToolKind kind, int level, float toolWidth = FieldFactory.TileSize)
    {
        var f = new FieldFixture { Engine = new Engine() };
        f.Engine.Scenes.Register("t", 0, s =>
        {
            f.Soil = FieldFactory.SoilMaterial();
            var hub = s.Create("GameManager");
            f.Gm = hub.Add(new GameManager());
            f.Gm.levelno = level;
            f.Gm.Rules = MissionHarness.RulesOf(level);
            f.Gm.Field = FieldFactory.Build(s, "Field", Vector3.Zero, f.Soil);
            f.Gm.Field1 = FieldFactory.Build(s, "Field1", new Vector3(60, 0, 0), f.Soil);
            var ui = s.Create("ui");
            ui.Add(new Canvas());
            f.Bar = s.Create("bar", ui).Add(new Slider { Max = FieldTool.FullBar });
            f.Gm.FieldSlider = f.Bar;
            f.Gm.TS = s.Create("All Audio Sources");
            f.Gm.BgSound = hub.Add(new AudioSource());
            f.Gm.LevelCompPanal = s.Create("LevelCompPanal", ui);
            f.Gm.LevelCompPanal.SetActive(false);
            f.Gm.LevelFailedPanal = s.Create("LevelFailedPanal", ui);
            f.Gm.LevelFailedPanal.SetActive(false);
            hub.SetActive(false);

            var implement = s.Create("implement");
            // Parked off both fields, so no tile is worked until a test asks for it.
            implement.LocalPosition = new Vector3(-20, 0, -20);
            f.Tool = FieldTools.Attach(implement, kind, toolWidth);
        });
        f.Engine.LoadSceneNow("t");
        // The instance is static, so building a second fixture replaces the first one's
        // controller; finish with one before building the next.
        GameManager.instance = f.Gm;
        f.Engine.Step(1 / 60f);
        return f;
    }

    /// <summary>
    /// The collider sits on a child of the tile, and it is this collider that gets switched off
    /// once the tile is worked.
    /// </summary>
    public static Collider TriggerOf(SceneObject tile) => tile.GetChild(FieldFactory.TriggerChild).Require<BoxCollider>();

    /// <summary>The tool passes over <paramref name="tile"/>; true when the tile answered.</summary>
    public bool Touch(SceneObject tile) => Contacts.Enter(Tool, TriggerOf(tile));

    /// <summary>Works the first <paramref name="count"/> tiles of <paramref name="tiles"/> in order.</summary>
    public void Work(SceneObject[] tiles, int count)
    {
        for (int i = 0; i < count; i++) Touch(tiles[i]);
    }

    public void Advance(float seconds)
    {
        // A part of a frame counts as a whole one. The small subtraction stops a product just
        // above a whole number from adding a frame: 1.95 s gives 117 frames and 0.05 s gives 3.
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) Engine.Step(1 / 60f);
    }

    public static bool Shows(SceneObject tile, int child) => tile.GetChild(child).ActiveSelf;

    public static Material MaterialOf(SceneObject tile) => tile.Require<MeshRenderer>().Material;
}
