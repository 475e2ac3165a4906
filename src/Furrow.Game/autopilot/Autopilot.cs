using System.Numerics;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Scenes.Layout;
using Furrow.Game.Vehicle;
using Furrow.Platform;
using Furrow.Platform.Physics;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Plays a mission through the player's own controls: it presses the shown buttons, walks with the stick, and
/// drives with the stick and triggers along the world's roads to the checkpoint the arrow points at, working a
/// field in rows. It reads the scene as a player reads the screen and never changes the game's state itself.
/// Call <see cref="BeforeFrame"/> once before every frame.
/// </summary>
public sealed class Autopilot
{
    private const float FieldSpacing = 3.2f;
    private readonly Engine _engine;
    private readonly WorldLayout _world;
    private readonly RoadGraph _roads;
    private readonly ControlSurface _pad;
    private readonly PathFollower _follower = new();
    private readonly List<Button> _buttons = new();

    private SceneObject? _target;
    private Vector2 _lastPosition;
    private bool _fieldMode;
    private int _fieldPasses;
    private float _stuckFor;
    private float _reverseFor;
    private float _lastSteer;
    private double _missionOpenedAt = -1;
    private GameScene? _scene;

    public Autopilot(Engine engine, WorldLayout world)
    {
        _engine = engine;
        _world = world;
        _roads = new RoadGraph(world.Roads);
        _pad = new ControlSurface(engine.Input);
    }

    /// <summary>An autopilot for <paramref name="game"/>, over the world its content gives.</summary>
    public static Autopilot For(GameHost game) => new(game.Engine, game.Content.World);

    public AutopilotResult? Result { get; private set; }

    /// <summary>Metres per second the autopilot cruises at on the road (as far as the vehicle goes); a field is
    /// worked at no more than 7.</summary>
    public float RoadSpeed { get; set; } = 8f;

    /// <summary>What the autopilot is doing, for a caption in the window.</summary>
    public string Activity { get; private set; } = "";

    /// <summary>Plays the current mission headless until it ends or <paramref name="maxGameSeconds"/> pass.</summary>
    public AutopilotResult Run(int level, float maxGameSeconds = 700f, float frameDelta = 1f / 60f)
    {
        int frames = (int)(maxGameSeconds / frameDelta);
        for (int i = 0; i < frames && Result is null; i++)
        {
            BeforeFrame();
            _engine.Step(frameDelta);
        }
        _pad.Release();
        return Result ?? new AutopilotResult(level, false, MissionSeconds(), "the autopilot ran out of time");
    }

    /// <summary>Takes the autopilot's hands off the pad (someone else drives from now on).</summary>
    public void LetGo() => _pad.Release();

    public void BeforeFrame()
    {
        if (Result is not null) return;
        var scene = _engine.ActiveScene;
        if (scene != _scene)
        {
            _scene = scene;
            _target = null;
            if (_engine.ActiveSceneName == SceneNames.Mission) _missionOpenedAt = _engine.Time.Time;
        }
        if (_engine.ActiveSceneName == SceneNames.CutScene)
        {
            Activity = "skipping the phone call";
            PressShown(b => b.Caption.Contains("Skip", StringComparison.OrdinalIgnoreCase));
            return;
        }
        var gm = GameManager.instance;
        if (_engine.ActiveSceneName != SceneNames.Mission || Slot.IsEmpty(gm)) { _pad.Release(); return; }

        if (gm!.LevelCompPanal.ActiveInHierarchy) { Finish(gm, true, ""); return; }
        if (gm.LevelFailedPanal.ActiveInHierarchy) { Finish(gm, false, FailureReason(gm)); return; }
        if (gm.InstructionPanal.ActiveInHierarchy)
        {
            Activity = "reading the task";
            _pad.Release();
            PressShown(b => b.Command == GameManager.Commands.Skip);
            return;
        }
        if (gm.Player.ActiveInHierarchy && gm.BGCanvas.ActiveInHierarchy) { Walk(gm); return; }
        if (gm.DrvCanvas.ActiveInHierarchy) { Drive(gm); return; }
        _pad.Release();
    }

    private void Finish(GameManager gm, bool completed, string reason)
    {
        _pad.Release();
        Result = new AutopilotResult(gm.levelno, completed, MissionSeconds(), reason);
        Activity = completed ? "mission complete" : "mission failed";
    }

    private float MissionSeconds() => _missionOpenedAt < 0 ? 0f : (float)(_engine.Time.Time - _missionOpenedAt);

    private static string FailureReason(GameManager gm)
    {
        if (gm.FailureCause is { Length: > 0 } cause) return cause;
        return "unknown cause";
    }

    // ---- buttons ----

    private bool _pressPending;

    private void PressShown(Func<Button, bool> which)
    {
        if (_pressPending) { _pressPending = false; return; }
        _buttons.Clear();
        var objects = _scene?.Objects;
        if (objects is null) return;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var b = o.Get<Button>();
            if (b is not null && b.Enabled && b.Interactable && which(b)) _buttons.Add(b);
        }
        if (_buttons.Count == 0) return;
        _engine.Ui.Click(_buttons[0]);
        _pressPending = true;
    }

    // ---- on foot ----

    private void Walk(GameManager gm)
    {
        var player = gm.Player;
        var door = BoardingTrigger(gm);
        var goal = door?.Position ?? CheckPoint.inst?.trans?.Position;
        if (goal is null) { _pad.Release(); return; }
        Activity = "walking to the vehicle";
        var to = WalkTarget(gm, door, player.Position, goal.Value) - player.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-4f) { _pad.Walk(0, 1); return; }
        to = Vector3.Normalize(to);
        var cam = _scene?.MainCamera?.Owner;
        Vector3 f = cam is null ? Vector3.UnitZ : Flat(cam.Forward);
        Vector3 r = cam is null ? Vector3.UnitX : Flat(cam.Right);
        float x = Vector3.Dot(to, r), y = Vector3.Dot(to, f);
        _pad.WalkToward(x, y);
    }

    /// <summary>
    /// Straight to the door when nothing of the vehicle is in the way; otherwise to the nearer corner of the vehicle
    /// on the door's side first, so the walk goes round the bodywork instead of pressing against it.
    /// </summary>
    private static Vector3 WalkTarget(GameManager gm, SceneObject? door, Vector3 player, Vector3 goal)
    {
        if (door is null) return goal;
        var vehicle = gm.Vehicale[gm.vheno];
        var box = vehicle.Get<BoxCollider>();
        if (box is null) return goal;
        // Work in the vehicle's own frame, where its body is an upright box.
        var local = vehicle.InverseTransformPoint(player);
        var localDoor = vehicle.InverseTransformPoint(goal);
        // A walker is about 0.35 m round: a path this far clear of the body is free, corners stand further out.
        const float Clear = 0.45f, Corner = 1.4f;
        float hx = box.Size.X / 2f, hz = box.Size.Z / 2f;
        var c = new Vector2(box.Center.X, box.Center.Z);
        var a = new Vector2(local.X, local.Z) - c;
        var b = new Vector2(localDoor.X, localDoor.Z) - c;
        if (!SegmentHitsBox(a, b, hx + Clear, hz + Clear)) return goal;
        float side = MathF.Sign(b.X == 0 ? 1f : b.X);
        var front = new Vector2(side * (hx + Corner), hz + Corner);
        var back = new Vector2(side * (hx + Corner), -hz - Corner);
        var corner = Vector2.Distance(a, front) + Vector2.Distance(front, b) <= Vector2.Distance(a, back) + Vector2.Distance(back, b) ? front : back;
        // From where the player stands that corner may itself be round the far side: go to the near end first.
        var end = new Vector2(MathF.Sign(a.X == 0 ? side : a.X) * (hx + Corner), corner.Y);
        var next = SegmentHitsBox(a, corner, hx + Clear, hz + Clear) ? end : corner;
        return vehicle.TransformPoint(new Vector3(next.X + c.X, 0f, next.Y + c.Y));
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box ±hx, ±hz.</summary>
    private static bool SegmentHitsBox(Vector2 a, Vector2 b, float hx, float hz)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X + hx, ref t0, ref t1) && Clip(d.X, hx - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y + hz, ref t0, ref t1) && Clip(d.Y, hz - a.Y, ref t0, ref t1) && t0 < t1;
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-6f) return q >= 0f;
        float r = q / p;
        if (p < 0f) { if (r > t1) return false; if (r > t0) t0 = r; }
        else { if (r < t0) return false; if (r < t1) t1 = r; }
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static SceneObject? BoardingTrigger(GameManager gm)
    {
        if (gm.vheno < 0 || gm.vheno >= gm.Vehicale.Length) return null;
        return gm.Vehicale[gm.vheno].FindShownWithTag(Tags.PickTractor);
    }

    // ---- driving ----

    private void Drive(GameManager gm)
    {
        var vehicle = gm.Vehicale[gm.vheno];
        var body = vehicle.Get<PhysicsBody>();
        var target = CheckPoint.inst?.trans;
        var pos = new Vector2(vehicle.Position.X, vehicle.Position.Z);
        var fwd = Flat(vehicle.Forward);
        var heading = new Vector2(fwd.X, fwd.Z);
        float speed = body is null ? 0f : Vector3.Dot(body.Velocity, fwd);
        float dt = _engine.Time.DeltaTime;

        bool jumped = Vector2.Distance(pos, _lastPosition) > 4f;
        _lastPosition = pos;
        if (target is null) { _pad.Release(); return; }
        if (target != _target || jumped || !_follower.HasPath) Plan(gm, target, pos, heading);

        if (body is not null && !body.CanMove)
        {
            Activity = "waiting";
            _stuckFor = 0;
            _reverseFor = 0;
            _pad.Release();
            return;
        }

        if (_follower.Finished(pos))
        {
            if (_fieldMode)
            {
                // The field is not done yet: go over it again between the earlier lanes.
                _fieldPasses++;
                Plan(gm, target, pos, heading);
            }
            else if (target.Tag is Tags.Check or Tags.Check1 or Tags.MainPickUp && _retries < 6)
            {
                // Past it without touching it: come round and drive through it again, lined up with the road.
                _retries++;
                PlanApproach(target, pos);
            }
            else
            {
                Activity = "arrived";
                _pad.Drive(new DriveCommand(0, 0, 1));
                return;
            }
        }

        if (_reverseFor > 0)
        {
            _reverseFor -= dt;
            _pad.Drive(new DriveCommand(-_lastSteer, 0, 1));
            if (_reverseFor <= 0) Plan(gm, target, pos, heading);
            return;
        }

        Activity = _driving;
        var cmd = _follower.Steer(pos, heading, speed);
        if (cmd.Throttle > 0.2f && MathF.Abs(speed) < 0.3f) _stuckFor += dt; else _stuckFor = 0;
        if (_stuckFor > 2.5f)
        {
            _stuckFor = 0;
            _reverseFor = 1.6f;
            _lastSteer = cmd.Steer;
        }
        _pad.Drive(cmd);
    }

    private int _retries;
    private string _driving = "driving";

    private void PlanApproach(SceneObject target, Vector2 pos)
    {
        var goal = new Vector2(target.Position.X, target.Position.Z);
        var seg = _roads.NearestSegment(goal);
        var d = _roads.Node(seg.B) - _roads.Node(seg.A);
        d = d.LengthSquared() > 1e-4f ? Vector2.Normalize(d) : Vector2.UnitY;
        if (Vector2.Dot(pos - goal, d) > 0) d = -d;
        var way = _roads.Plan(pos, goal - d * 16f);
        way.Add(goal - d * 6f);
        way.Add(goal);
        way.Add(goal + d * 8f);
        _follower.SetPath(way);
        Activity = _driving = $"coming round to the {target.Tag} checkpoint again";
    }

    private void Plan(GameManager gm, SceneObject target, Vector2 pos, Vector2 heading)
    {
        bool newTarget = target != _target;
        if (newTarget) _retries = 0;
        _target = target;
        var goal = new Vector2(target.Position.X, target.Position.Z);
        if (target.Tag == Tags.Work)
        {
            if (newTarget) _fieldPasses = 0;
            _fieldMode = true;
            var field = gm.Rules.Field == FieldChoice.Field1 ? _world.Field1 : _world.Field;
            float shift = _fieldPasses % 2 == 1 ? FieldSpacing / 2f : 0f;
            var area = field with { Z = field.Z + shift };
            bool fromWest = Vector2.Distance(pos, new Vector2(field.X - field.Width / 2, field.Z))
                            <= Vector2.Distance(pos, new Vector2(field.X + field.Width / 2, field.Z));
            var lanes = FieldPlan.Lanes(area, FieldSpacing, fromWest);
            var path = _roads.Plan(pos, lanes[0]);
            path.AddRange(lanes);
            _follower.CruiseSpeed = MathF.Min(7f, RoadSpeed);
            _follower.SetPath(path);
            Activity = _driving = "working the field";
            return;
        }
        _fieldMode = false;
        var way = _roads.Plan(pos, goal);
        // Carry on a little past the checkpoint so the vehicle passes right through its trigger.
        var last = way.Count >= 2 ? way[^1] - way[^2] : heading;
        if (last.LengthSquared() > 1e-4f) way.Add(goal + Vector2.Normalize(last) * 6f);
        _follower.CruiseSpeed = RoadSpeed;
        _follower.SetPath(way);
        Activity = _driving = $"driving to the {target.Tag} checkpoint";
    }
}
