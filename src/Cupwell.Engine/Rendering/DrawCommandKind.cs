namespace Cupwell.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured quad (or a solid one when the texture is null), tinted.</summary>
    Quad,
    /// <summary>A text label rasterised by the backend into a texture, drawn over its quad.</summary>
    Label,
    /// <summary>Clip everything that follows to a rectangle (intersected with the current clip).</summary>
    PushClip,
    /// <summary>Restore the clip in force before the matching PushClip.</summary>
    PopClip,
}
