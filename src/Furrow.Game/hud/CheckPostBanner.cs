using Furrow.Game.Mission;
using Furrow.Game.Vehicle;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Game.Hud;

/// <summary>
/// Says in words what the check post is doing: wait for the officer while the vehicle is held, then, for a few
/// seconds once he has let it through, drive on.
/// </summary>
public sealed class CheckPostBanner : Component
{
    public const string WaitText = "Police check: wait while the officer checks your vehicle";
    public const string DriveOnText = "Check post clear: drive on";

    /// <summary>Seconds the drive-on line stays up after the barriers rise.</summary>
    public const float DriveOnSeconds = 4f;

    public SceneObject Panel = null!;
    public Label Text = null!;
    public GameManager Mission = null!;

    private readonly List<CheckPostGate> _gates = new(2);
    private float _driveOnLeft;

    protected override void OnStart()
    {
        foreach (var c in Scene.AllComponents)
            if (c is CheckPostGate gate) _gates.Add(gate);
        Mission.GateCleared += DriveOn;
        Panel.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        Mission.GateCleared -= DriveOn;
    }

    private void DriveOn() => _driveOnLeft = DriveOnSeconds;

    protected override void OnUpdate()
    {
        bool waiting = false;
        for (int i = 0; i < _gates.Count; i++) waiting |= _gates[i].Stopping;
        if (_driveOnLeft > 0f) _driveOnLeft -= Time.DeltaTime;
        string? line = waiting ? WaitText : _driveOnLeft > 0f ? DriveOnText : null;
        // Out of the way of the pause panel and the outcome panels, which share its canvas.
        if (Mission.Paused || !Mission.InPlay) line = null;
        if (line is not null && !ReferenceEquals(Text.Text, line)) Text.Text = line;
        if (Panel.ActiveSelf != line is not null) Panel.SetActive(line is not null);
    }
}
