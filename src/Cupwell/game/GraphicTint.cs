using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;

namespace Cupwell.Game;

/// <summary>
/// Lets colour tweens drive the UI graphic on its object, for graphics that do not take tints themselves.
/// Added where an effect fades a graphic; harmless where the graphic does take them, since a tween tints
/// the first tintable it finds and the graphic comes before this.
/// </summary>
public sealed class GraphicTint : Component, ITintable
{
    public Color Color
    {
        get => SceneObject.GetComponent<Graphic>()?.color ?? Color.White;
        set
        {
            var graphic = SceneObject.GetComponent<Graphic>();
            if (graphic != null) graphic.color = value;
        }
    }

    /// <summary>Makes the graphic on <paramref name="obj"/> tintable by colour tweens, once.</summary>
    public static void Ensure(SceneObject? obj)
    {
        if (obj == null || obj.GetComponent<ITintable>() != null || obj.GetComponent<Graphic>() == null) return;
        obj.AddComponent<GraphicTint>();
    }
}
