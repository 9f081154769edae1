using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>
/// The sliding transitions between windows and the input blocker that covers the screen while one runs (the
/// UI root's "top" child), so the player cannot start a second slide or press through a moving window.
/// </summary>
public sealed class WindowTransformManager : SingerObject<WindowTransformManager>
{
    public enum TransformType
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    /// <summary>Shown only while a transition runs; none when the root has no "top" child.</summary>
    public SceneObject? topGo;

    /// <summary>The transitions, indexed by <see cref="TransformType"/>.</summary>
    public WindowTransformBase[]? tfs;

    public void Init(SceneObject? root)
    {
        var top = root?.Find("top");
        if (top != null) topGo = top;
        UtilsSceneObject.SetActive(topGo, false);
        tfs = new WindowTransformBase[]
        {
            new WindowTf_Move { from = new Vector3(-540, 0, 0), to = Vector3.Zero, duration = 0.3f },
            new WindowTf_Move { from = new Vector3(540, 0, 0), to = Vector3.Zero, duration = 0.3f },
        };
    }

    /// <summary>Shows <paramref name="win"/> with the transition of that type; an unknown type shows it at once and ends at once.</summary>
    public void PlayTransform(Window? win, Action? onEnd, TransformType tfType)
    {
        int index = (int)tfType;
        if (tfs != null && index >= 0 && index < tfs.Length && tfs[index] != null)
        {
            tfs[index].Play(win, onEnd);
            return;
        }
        win?.Show();
        UtilsEvent.Excute(onEnd);
    }
}
