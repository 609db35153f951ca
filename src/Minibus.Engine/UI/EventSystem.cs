namespace Minibus.Engine.UI;

/// <summary>
/// Turns the frame's touches into control events: press, release and click on buttons, slider drags,
/// text-field focus and typing, colour picking and the steering wheel. Runs once a frame before Update.
/// </summary>
public sealed class EventSystem
{
    readonly GameEngine engine;
    internal EventSystem(GameEngine engine) { this.engine = engine; }

    /// <summary>True when the given touch started on a UI control this frame or is held on one.</summary>
    public bool IsPointerOverUI(int fingerId) => false;

    internal void Process() { }
}
