using System.Numerics;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// A virtual joystick on a scroll view whose content is the knob: the drag moves the knob as a scroll view
/// would, then the knob is kept within <see cref="_mRadius"/> of the centre and <see cref="onDrag"/> hears the
/// direction it points in, of length 1 (zero at the centre).
/// </summary>
public class KobJoy : ScrollRect
{
    /// <summary>The share of the knob's width used as the radius.</summary>
    public const float Dis = 0.5f;

    public Action<Vector2>? onDrag;

    /// <summary>How far the knob may move from its centre; worked out at start.</summary>
    public float _mRadius;

    /// <summary>Extra travel beyond half the knob's width.</summary>
    public int overSize = 20;

    protected override void Start()
    {
        base.Start();
        float knobWidth = content != null ? content.Rect.Width : 0f;
        _mRadius = knobWidth * Dis + overSize;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (content == null) return;
        var position = content.AnchoredPosition;
        float distance = position.Length();
        if (distance > _mRadius)
        {
            position *= _mRadius / distance;
            content.AnchoredPosition = position;
        }
        onDrag?.Invoke(position == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(position));
    }
}
