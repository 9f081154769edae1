using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>
/// The stack of open windows: index 0 is the bottom, the last one is on top and is the only one the back key
/// reaches. It numbers the windows' depths, orders them as siblings under <see cref="parent"/> (later siblings
/// draw over earlier ones) and tells a window when it becomes the top one. It also keeps the one object of each
/// window class, made on first use by the classes' <c>inst</c> accessors. Main thread only.
/// </summary>
public sealed class WindowManager : SingerObject<WindowManager>
{
    /// <summary>Depth of the bottom window; <see cref="UIManager.Init"/> moves it to the window band.</summary>
    public int StartDepth = 10;

    public readonly List<Window> windows = new();

    /// <summary>The UI root's "windows" child, under which every window object lives.</summary>
    public SceneObject? parent;

    private readonly Dictionary<Type, Window> _instances = new();

    public Window? topWindow => windows.Count == 0 ? null : windows[^1];

    public int WindowCount => windows.Count;

    public Window? GetWindow(int index) => index >= 0 && index < windows.Count ? windows[index] : null;

    /// <summary>Puts the window on top (moving it there if it is already open) and tells it so.</summary>
    public void AddWindow(Window? win)
    {
        if (win == null) return;
        SetTopUnExcuteShowTop(win);
        win.NotifyOnTop();
    }

    /// <summary>
    /// Takes the window out of the stack; the window left on top hears that it is on top, even when the removed
    /// window was not the top one or not in the stack at all. Depths and sibling order stay as they were.
    /// </summary>
    public void RemoveWindow(Window? win)
    {
        if (win == null) return;
        windows.Remove(win);
        topWindow?.NotifyOnTop();
    }

    /// <summary>Puts the window on top without telling it: transitions use this to change only what draws over what.</summary>
    public void SetTopUnExcuteShowTop(Window? win)
    {
        if (win == null) return;
        windows.Remove(win);
        windows.Add(win);
        UtilsSceneObject.SetParent(win.SceneObject, parent, isSameLayer: true);
        Fresh();
    }

    /// <summary>Numbers the depths upward from <see cref="StartDepth"/> and makes the sibling order follow the stack.</summary>
    public void Fresh()
    {
        int depth = StartDepth;
        for (int i = 0; i < windows.Count; i++)
        {
            var win = windows[i];
            if (win == null) continue;
            win.depth = depth;
            if (!win.IsDestroyed) win.SceneObject.SiblingIndex = i;
            depth++;
        }
    }

    /// <summary>True when a shown window of exactly class <typeparamref name="T"/> (not a subclass) is in the stack.</summary>
    public bool IsWindowShowing<T>() where T : Window
    {
        foreach (var win in windows)
            if (win != null && win.isShowing && win.GetType() == typeof(T)) return true;
        return false;
    }

    /// <summary>True when the top window is of exactly class <typeparamref name="T"/>.</summary>
    public bool IsWindowTop<T>() where T : Window => topWindow?.GetType() == typeof(T);

    /// <summary>
    /// The one window of class <typeparamref name="T"/>: made on first use (or after its object was destroyed) by
    /// cloning the template <paramref name="uiPath"/> under <see cref="parent"/> and taking the
    /// <typeparamref name="T"/> the template carries, or adding one. A missing template is a programming error.
    /// </summary>
    public T Instance<T>(string uiPath) where T : Window, new()
    {
        if (_instances.TryGetValue(typeof(T), out var found) && found.IsAlive() && !found.SceneObject.IsDestroyPending)
            return (T)found;
        var template = AssetsManager.inst.Load<SceneObject>(uiPath)
            ?? throw new InvalidOperationException($"no window template '{uiPath}' for {typeof(T).Name}");
        var clone = SceneObject.Instantiate(template, parent);
        var win = clone.GetComponent<T>() ?? clone.AddComponent<T>();
        _instances[typeof(T)] = win;
        return win;
    }
}
