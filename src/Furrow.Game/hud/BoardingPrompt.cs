using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Platform.Scene;

namespace Furrow.Game.Hud;

/// <summary>Tells a player on foot near the vehicle how to climb aboard; gone once he is climbing aboard (frozen at
/// the door), when the first checkpoint's line takes the place under the countdown.</summary>
public sealed class BoardingPrompt : Component
{
    /// <summary>
    /// Inclusive limit in world units, height included: exactly 9 still shows the prompt.
    /// </summary>
    public const float Near = 9f;

    public SceneObject Panel = null!;

    protected override void OnUpdate()
    {
        bool show = false;
        var gm = GameManager.instance;
        if (Engine.ActiveSceneName == SceneNames.Mission && !Slot.IsEmpty(gm) && gm!.Player is { ActiveInHierarchy: true } player
            && gm.Phase == MissionPhase.OnFoot && !gm.Paused
            && player.Get<Furrow.Platform.Physics.PhysicsBody>() is not { IsKinematic: true }
            && gm.vheno >= 0 && gm.vheno < gm.Vehicale.Length)
        {
            var door = gm.Vehicale[gm.vheno].FindShownWithTag(Tags.PickTractor);
            show = door is not null && System.Numerics.Vector3.Distance(door.Position, player.Position) <= Near;
        }
        if (Panel.ActiveSelf != show) Panel.SetActive(show);
    }
}
