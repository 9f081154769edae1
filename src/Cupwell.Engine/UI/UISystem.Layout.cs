namespace Cupwell.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>Lays out every active tree: layout groups place their children, content size fitters size their objects.</summary>
    public void RunLayout()
    {
        CollectRoots();
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].Root;
            if (!root.IsDestroyed) LayoutPass.Run(root);
        }
    }
}
