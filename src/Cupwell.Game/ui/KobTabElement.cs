using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>The parts of one tab of a <see cref="KobTab"/>, named on the tab template; every part may be missing.</summary>
public class KobTabElement : Behaviour
{
    public Image? bg;
    public Image? forward;
    public Label? txt;

    /// <summary>A second label showing the same title (a shadow, or the selected look).</summary>
    public Label? txt2;

    /// <summary>The tab's title index, set by the bar.</summary>
    public int index;

    public Toggle? toggle;
    public Image? icon;
    public Image? icon2;

    /// <summary>How far <see cref="offsetObject"/> moves from its resting place while the tab is selected.</summary>
    public Vector3 selectedPosOffset;
    public Transform? offsetObject;

    /// <summary>Whether the bar tints <see cref="bg"/> with <see cref="color"/> and <see cref="forward"/> with <see cref="colorForward"/>.</summary>
    public bool useColor;
    public Color color = Color.White;
    public Color colorForward = Color.White;
}
