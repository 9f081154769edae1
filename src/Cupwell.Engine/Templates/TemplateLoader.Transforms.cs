/*
 * Turns the JSON "transform" and "rect" blocks of a template node into values on a scene object's
 * transform. ApplyTransform assigns plain position, scale and rotation in key order, while
 * ApplyRect works in passes: the anchor preset, then the single properties, then size, position
 * and inset. Both share ReadScale and reject a property they do not know with a TemplateException
 * naming the file, node and field. Numeric arrays go through Floats with a minimum and maximum
 * count. The methods keep no state; results go straight onto the object, so values set before a
 * throw stay set.
 */
using System.Numerics;
using System.Text.Json;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Templates;

public sealed partial class TemplateLoader
{
    private static void ApplyTransform(BuildContext ctx, SceneObject obj, JsonElement t, string path)
    {
        foreach (var p in t.EnumerateObject())
        {
            switch (p.Name)
            {
                // A missing z becomes 0: [3, 4] gives (3, 4, 0).
                case "position": { var f = Floats(ctx, path, "transform.position", p.Value, 2, 3); obj.Transform.LocalPosition = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); break; }
                case "scale": obj.Transform.LocalScale = ReadScale(ctx, path, p.Value); break;
                case "rotation": obj.Transform.LocalRotation = p.Value.GetSingle(); break;
                default: throw new TemplateException(ctx.File, path, "transform." + p.Name, "unknown transform property");
            }
        }
    }

    private static Vector3 ReadScale(BuildContext ctx, string path, JsonElement v)
    {
        // A single number scales x and y alike and leaves depth at 1: 2 gives (2, 2, 1), and [2,
        // 3] gives (2, 3, 1) below.
        if (v.ValueKind == JsonValueKind.Number) { float s = v.GetSingle(); return new Vector3(s, s, 1); }
        var f = Floats(ctx, path, "scale", v, 2, 3);
        return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 1);
    }

    /// <summary>
    /// "anchors": a preset ("stretch", "center", "top", "bottom", "left", "right", "top-left", "top-right",
    /// "bottom-left", "bottom-right", "top-stretch", "bottom-stretch", "middle-stretch", "left-stretch",
    /// "right-stretch", "center-stretch"); "anchor": [x, y]; "anchorMin"/"anchorMax"; "pivot"; "pos"; "size";
    /// "inset": [left, bottom, right, top] from the anchors; "scale"; "rotation".
    /// </summary>
    private static void ApplyRect(BuildContext ctx, SceneObject obj, JsonElement r, string path)
    {
        // The transform must already be a RectTransform; nothing here converts it.
        if (obj.Transform is not RectTransform rt)
            throw new TemplateException(ctx.File, path, "rect", "a rectangle needs a UI object (its parent is not one)");
        // Anchors before sizes, so "size" and "inset" read against the final anchors whatever the key order.
        if (r.TryGetProperty("anchors", out var preset))
        {
            // A JSON null reads as "", which is no preset name, so it is rejected like a misspelt
            // one.
            if (!TryPreset(preset.GetString() ?? "", out var min, out var max))
                throw new TemplateException(ctx.File, path, "rect.anchors", $"unknown anchor preset '{preset.GetString()}'");
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            // On an axis where the anchors differ, the size delta is set to 0, dropping the
            // earlier value; the other axis keeps its own. "top-stretch" runs from (0, 1) to (1,
            // 1), so the width delta becomes 0 and the height delta stays.
            if (min != max) rt.SizeDelta = new Vector2(min.X == max.X ? rt.SizeDelta.X : 0, min.Y == max.Y ? rt.SizeDelta.Y : 0);
        }
        // Runs after the preset, so "anchorMin" or "anchorMax" can override one corner of it.
        // Among these keys the later one wins: "anchor" after "anchorMin" overwrites it.
        foreach (var p in r.EnumerateObject())
        {
            var name = "rect." + p.Name;
            switch (p.Name)
            {
                // Already applied above; listed so that it does not fall through to the
                // unknown-property error.
                case "anchors": break;
                case "anchor": { var v = Vec2(ctx, path, name, p.Value); rt.AnchorMin = v; rt.AnchorMax = v; break; }
                case "anchorMin": rt.AnchorMin = Vec2(ctx, path, name, p.Value); break;
                case "anchorMax": rt.AnchorMax = Vec2(ctx, path, name, p.Value); break;
                case "pivot": rt.Pivot = Vec2(ctx, path, name, p.Value); break;
                // Accepted here but applied after the loop, once anchors and pivot are final.
                case "pos" or "size" or "inset": break;
                case "scale": rt.LocalScale = ReadScale(ctx, path, p.Value); break;
                case "rotation": rt.LocalRotation = p.Value.GetSingle(); break;
                default: throw new TemplateException(ctx.File, path, name, "unknown rectangle property");
            }
        }
        if (r.TryGetProperty("size", out var size)) rt.SizeDelta = Vec2(ctx, path, "rect.size", size);
        if (r.TryGetProperty("pos", out var pos)) rt.AnchoredPosition = Vec2(ctx, path, "rect.pos", pos);
        if (r.TryGetProperty("inset", out var inset))
        {
            var f = Floats(ctx, path, "rect.inset", inset, 4, 4);
            rt.OffsetMin = new Vector2(f[0], f[1]);
            // Right and top are negated so that positive insets point inward: [10, 20, 30, 40]
            // gives OffsetMin (10, 20) and OffsetMax (-30, -40).
            rt.OffsetMax = new Vector2(-f[2], -f[3]);
        }
    }

    private static Vector2 Vec2(BuildContext ctx, string path, string name, JsonElement v)
    {
        // Equal minimum and maximum ask for exactly two numbers.
        var f = Floats(ctx, path, name, v, 2, 2);
        return new Vector2(f[0], f[1]);
    }

    /// <summary>
    /// Gives the anchor corners as fractions of the parent, with y = 1 at the top. Equal corners
    /// pin to a point; corners that differ on an axis stretch along it.
    /// </summary>
    private static bool TryPreset(string name, out Vector2 min, out Vector2 max)
    {
        (min, max) = name switch
        {
            "stretch" => (new Vector2(0, 0), new Vector2(1, 1)),
            "center" => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            "top" => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            "bottom" => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            "left" => (new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            "right" => (new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            "top-left" => (new Vector2(0, 1), new Vector2(0, 1)),
            "top-right" => (new Vector2(1, 1), new Vector2(1, 1)),
            "bottom-left" => (new Vector2(0, 0), new Vector2(0, 0)),
            "bottom-right" => (new Vector2(1, 0), new Vector2(1, 0)),
            "top-stretch" => (new Vector2(0, 1), new Vector2(1, 1)),
            "bottom-stretch" => (new Vector2(0, 0), new Vector2(1, 0)),
            "middle-stretch" => (new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            "left-stretch" => (new Vector2(0, 0), new Vector2(0, 1)),
            "right-stretch" => (new Vector2(1, 0), new Vector2(1, 1)),
            "center-stretch" => (new Vector2(0.5f, 0), new Vector2(0.5f, 1)),
            _ => (Vector2.Zero, Vector2.Zero),
        };
        // The vectors alone cannot show failure, since the fallback of two zeros equals
        // "bottom-left"; the name decides. A new preset must be added to both lists: missing here
        // it is refused, missing above it silently acts as "bottom-left".
        return name is "stretch" or "center" or "top" or "bottom" or "left" or "right" or "top-left" or "top-right"
            or "bottom-left" or "bottom-right" or "top-stretch" or "bottom-stretch" or "middle-stretch" or "left-stretch"
            or "right-stretch" or "center-stretch";
    }
}
