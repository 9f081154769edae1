/*
 * Turns the frame's pointer events into clicks on one canvas rectangle. Each Update maps every
 * event into canvas space, and _pressed carries a press that began inside over to the frame where
 * it is released.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>Reacts to a press and release inside its rectangle: the label changes and a line is printed.</summary>
public sealed class DemoButton : Behaviour
{
    public DemoLabel? Label;
    public DemoImage? Image;
    public int Clicks;
    private bool _pressed;

    protected override void Update()
    {
        var host = EngineHost.Current!;
        var rect = SceneObject.RectTransform!;
        // Rebuilt on each update from the current screen size, so hit tests follow a resized
        // window.
        var mapping = new CanvasMapping(SceneObjectLocator.CanvasRect(SceneObject),
            new RectF(0, 0, host.Backend.ScreenSize.X, host.Backend.ScreenSize.Y));
        foreach (var e in host.Input.FrameEvents)
        {
            bool inside = rect.ContainsWorldPoint(mapping.ToCanvas(e.Position));
            if (e.Kind == InputEventKind.PointerDown && inside) _pressed = true;
            else if (e.Kind == InputEventKind.PointerUp)
            {
                // A press inside that is released outside gives no click, yet the flag is still
                // cleared, so a later release cannot count.
                if (_pressed && inside) Click();
                _pressed = false;
            }
        }
        if (Image != null) Image.Color = _pressed ? new Color(0.6f, 0.8f, 0.6f) : new Color(0.75f, 1f, 0.75f);
    }

    private void Click()
    {
        Clicks++;
        if (Label != null) Label.Text = "Tapped " + Clicks;
        Console.WriteLine($"clicked {SceneObject.Name} ({Clicks})");
    }
}
