/*
 * Holds the text, size, colour and alignment that DemoScreen copies into a label draw command; it
 * draws nothing itself.
 */
using Cupwell.Engine.Core;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Tools.DesktopDemo;

public sealed class DemoLabel : Component
{
    public string Text = "";
    public float FontSize = 48;
    public Color Color = Color.White;
    public HorizontalAlignment Horizontal = HorizontalAlignment.Center;
    public VerticalAlignment Vertical = VerticalAlignment.Middle;
    public bool Traditional;
}
