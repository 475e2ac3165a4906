using Furrow.Game.Frontend;
using Furrow.Platform.Scene;

namespace Furrow.Game.Vehicle;

/// <summary>
/// Owns the current level's checkpoint route: one container per level, whose children in order are its checkpoints.
/// Only the current checkpoint is shown, so the route is driven in order.
/// </summary>
public sealed class MyPathManager : Component
{
    public static MyPathManager? _instance
    {
        get => GameState.Current.Route;
        set => GameState.Current.Route = value;
    }

    public SceneObject[] CheckPointManage = Array.Empty<SceneObject>();
    public SceneObject[] CkManagerChilds = Array.Empty<SceneObject>();
    public SceneObject? Target;
    public int count;
    public int count1;
    public int count2;

    /// <summary>The route is built before any vehicle reads it, whatever order the scene lists them in.</summary>
    public override int StartOrder => -100;

    protected override void OnStart()
    {
        if (Slot.IsEmpty(_instance)) _instance = this;
        count1 = 0;
        count = 0;
        count2 = MainMenuManager.Level_num;

        var container = CheckPointManage[MainMenuManager.Level_num];
        CkManagerChilds = new SceneObject[container.ChildCount];
        for (int i = 0; i < container.ChildCount; i++)
        {
            CkManagerChilds[i] = container.GetChild(i);
            CkManagerChilds[i].SetActive(false);
            count1++;
        }
        CkManagerChilds[0].SetActive(true);
        Target = CkManagerChilds[count];
    }

    /// <summary>Moves the route on by one checkpoint, except at the last, and returns the current checkpoint.</summary>
    public SceneObject? GoToNextCheckPoint()
    {
        if (count != count1 - 1)
        {
            CkManagerChilds[count].SetActive(false);
            count++;
            CkManagerChilds[count].SetActive(true);
            Target = CkManagerChilds[count];
            if (!Slot.IsEmpty(Mission.GameManager.instance)) Mission.GameManager.instance!.ReachedCheckpoint(count - 1);
        }
        return Target;
    }
}
