/*
 * Drags the knob of a KobJoy far beyond its reach and checks where it stops and which direction it
 * reports. The pad and knob are built by hand, and the press and the move are queued with a frame
 * after each, so the drag runs through the normal input path.
 */
using System.Numerics;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobJoyTests
{
    [Fact]
    public void A_knob_dragged_far_out_stops_on_its_circle_and_still_reports_a_unit_direction()
    {
        using var t = new UiTestHost();
        var pad = new SceneObject("joy", ui: true);
        pad.SetParent(t.Windows);
        pad.RectTransform!.SizeDelta = new Vector2(400, 400);
        pad.AddComponent<Image>();
        var knob = new SceneObject("knob", ui: true);
        knob.SetParent(pad);
        knob.RectTransform!.SizeDelta = new Vector2(160, 160);
        knob.AddComponent<Image>();
        var joy = pad.AddComponent<KobJoy>();
        joy.content = knob.RectTransform;
        joy.movementType = ScrollMovementType.Unrestricted;
        var directions = new List<Vector2>();
        joy.onDrag = d => directions.Add(d);
        // The radius is read only after a frame has run; it comes from the knob's width of 160,
        // not the pad's 400.
        t.Frames(1);
        Assert.Equal(160 * KobJoy.Dis + 20, joy._mRadius);

        var centre = t.Ui.CanvasToScreen(t.CentreOf(pad));
        t.Host.Input.Enqueue(InputEvent.Down(centre.X, centre.Y));
        t.Frames(1);
        // Far to the right and up, in window pixels (y down): 300 and 400 canvas units.
        t.Host.Input.Enqueue(InputEvent.Move(centre.X + 150, centre.Y - 200));
        t.Frames(1);

        Assert.Equal(joy._mRadius, knob.RectTransform.AnchoredPosition.Length(), 2);
        var last = directions[^1];
        Assert.Equal(1f, last.Length(), 3);
        // A pull of 300 by 400 has length 500, so the unit direction is 300/500 = 0.6 and 400/500
        // = 0.8.
        Assert.Equal(0.6f, last.X, 2);
        Assert.Equal(0.8f, last.Y, 2);
    }
}
