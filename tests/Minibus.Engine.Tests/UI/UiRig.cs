/*
 * Builds an engine with a canvas for the UI tests and plays touches into it. Points are given in
 * canvas units and turned into pixels before they reach Engine.Input, so a test reads the same at
 * any window size. Down, Move, Up and Cancel also run a frame, in which the UI reacts, so a test
 * can check the result straight after the call.
 */
using System.Numerics;
using Minibus.Engine;
using Minibus.Engine.UI;

namespace Minibus.Engine.Tests.UI;

/// <summary>A headless engine with one canvas, and a finger that taps and drags in canvas units.</summary>
internal sealed class UiRig
{
    public const float Frame = 1f / 60f;
    public GameEngine Engine { get; }
    public Canvas Canvas { get; }

    public UiRig(int width = 1280, int height = 720)
    {
        // AddCanvas creates its object in Engine, so the engine has to be assigned first.
        Engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = AddCanvas("Canvas", 0);
    }

    public Canvas AddCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(Engine, name, null, ui: true);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A UI object placed in the parent (the canvas by default) with an image that catches touches.</summary>
    public GameObject Box(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(Engine, name, parent ?? Canvas.transform, ui: true);
        go.rectTransform!.Place(anchor, position, size);
        go.AddComponent<Image>();
        return go;
    }

    public (T control, GameObject go) Control<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var go = Box(name, Vector2.Zero, position, size, parent);
        // The control joins an object that already has an Image, which is what catches touches
        // over its box.
        return (go.AddComponent<T>(), go);
    }

    public Vector2 Pixel(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Step(int frames = 1) => Engine.Run(frames, Frame);
    public void Down(Vector2 canvasPoint, int finger = 0) { Engine.Input.SetTouch(finger, Pixel(canvasPoint)); Step(); }
    public void Move(Vector2 canvasPoint, int finger = 0) { Engine.Input.SetTouch(finger, Pixel(canvasPoint)); Step(); }
    public void Up(int finger = 0) { Engine.Input.ReleaseTouch(finger); Step(); }
    public void Cancel(int finger = 0) { Engine.Input.CancelTouch(finger); Step(); }
    /// <summary>
    /// Takes two frames, one with the finger down and one after it lifts.
    /// </summary>
    public void Tap(Vector2 canvasPoint, int finger = 0) { Down(canvasPoint, finger); Up(finger); }
}
