using System.Numerics;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;

namespace Cupwell.Game;

/// <summary>
/// An image drawn beneath its parent's <see cref="BallImage"/> rather than over it (the UI draws a parent
/// first): the trail of a ball, which starts at the ball's centre and must not cover the ball.
/// </summary>
public class BehindImage : Image
{
    protected override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha) { }

    /// <summary>Draws the image as a plain stretched sprite with this object's world matrix.</summary>
    internal void PopulateBehind(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        var s = sprite;
        if (s == null || !Enabled) return;
        var r = LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;
        list.AddQuad(s.Texture, c,
            Vector2.Transform(new Vector2(r.X, r.Y), localToWorld),
            Vector2.Transform(new Vector2(r.X, r.YMax), localToWorld),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), localToWorld),
            Vector2.Transform(new Vector2(r.XMax, r.Y), localToWorld),
            s.PixelRect, this);
    }
}
