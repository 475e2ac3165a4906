using System.Numerics;
using Furrow.Platform.Hosting;
using Furrow.Platform.Scene;
using Furrow.Platform.Ui;

namespace Furrow.Platform.Tests.Ui;

/// <summary>A running engine with an empty scene; elements are placed by their top-left corner in reference pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(float windowWidth = 1280, float windowHeight = 720)
    {
        Engine.Scenes.Register("Ui", 0, static _ => { });
        Scene = Engine.LoadSceneNow("Ui");
        Host = new HeadlessHost(Engine);
        Engine.Ui.WindowSize = new Vector2(windowWidth, windowHeight);
        // Park the mouse outside the layout so hovering does not get in the way.
        Engine.Input.MousePosition = new Vector2(-1000, -1000);
    }

    public Engine Engine { get; } = new();
    public GameScene Scene { get; }
    public HeadlessHost Host { get; }
    public UiSystem Ui => Engine.Ui;

    public SceneObject Canvas(string name, int sortOrder = 0, GameScene? scene = null)
    {
        var o = (scene ?? Scene).Create(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        return o;
    }

    public T Element<T>(SceneObject parent, string name, T element, float x, float y, float w = 100, float h = 50)
        where T : UiElement
    {
        element.Anchor = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.Offset = new Vector2(x, y);
        element.Size = new Vector2(w, h);
        return parent.Scene.Create(name, parent).Add(element);
    }

    public Button Button(SceneObject parent, string name, float x, float y, float w = 100, float h = 50) =>
        Element(parent, name, new Button(), x, y, w, h);

    public Panel Blocker(SceneObject parent, string name, float x, float y, float w, float h) =>
        Element(parent, name, new Panel { RaycastTarget = true }, x, y, w, h);

    /// <summary>Queues a pointer event at a reference position (converted to window pixels as the host would send it).</summary>
    public void Pointer(PointerPhase phase, float x, float y, int id = UiSystem.MousePointerId) =>
        Ui.QueuePointer(new PointerEvent(id, Ui.ToWindow(new Vector2(x, y)), phase));

    public void Step() => Host.Step();
}

/// <summary>Writes down every pointer event it is told about.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerDragHandler
{
    public List<(PointerPhase Phase, PointerEvent Event)> Events { get; } = new();

    public void OnPointerDown(PointerEvent e) => Events.Add((PointerPhase.Down, e));
    public void OnPointerUp(PointerEvent e) => Events.Add((PointerPhase.Up, e));
    public void OnPointerDrag(PointerEvent e) => Events.Add((PointerPhase.Move, e));

    public int Count(PointerPhase phase)
    {
        int n = 0;
        foreach (var e in Events) if (e.Phase == phase) n++;
        return n;
    }
}
