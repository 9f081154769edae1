using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// An outline of every click target, for authoring. The game never draws it; a tool that wants the overlay calls
/// <see cref="DrawOutlines"/> with its own line drawer.
/// </summary>
public sealed class ZebColliderShow : Behaviour
{
    public static readonly Color OutlineColor = new(0f, 0f, 1f);

    /// <summary>The four corners of the rectangle being outlined, reused for every one.</summary>
    public Vector3[] poses = new Vector3[4];

    private readonly Vector2[] _corners = new Vector2[4];
    private readonly List<Graphic> _graphics = new();

    /// <summary>Calls <paramref name="line"/> for the four edges (corner 0 to 1, 1 to 2, 2 to 3, 3 to 0) of every pointer target in the scene.</summary>
    public void DrawOutlines(Action<Vector3, Vector3, Color> line)
    {
        var scene = SceneObject.Scene;
        if (scene == null) return;
        foreach (var root in scene.Roots)
        {
            _graphics.Clear();
            root.GetComponentsInChildren(false, _graphics);
            foreach (var g in _graphics)
            {
                if (!g.raycastTarget || g.RectTransform == null) continue;
                g.RectTransform.GetWorldCorners(_corners);
                for (int i = 0; i < 4; i++) poses[i] = new Vector3(_corners[i], 0);
                for (int i = 0; i < 4; i++) line(poses[i], poses[(i + 1) % 4], OutlineColor);
            }
        }
        _graphics.Clear();
    }
}
