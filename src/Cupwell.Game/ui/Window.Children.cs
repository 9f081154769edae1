using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

public abstract partial class Window
{
    /// <summary>The child at <paramref name="path"/> under the window object; throws naming the window when it is missing.</summary>
    protected SceneObject FindObject(string path) =>
        SceneObject.Find(path) ?? throw new InvalidOperationException($"window '{SceneObject.Name}' ({GetType().Name}) has no child '{path}'");

    /// <summary>The <typeparamref name="T"/> on the child at <paramref name="path"/>; throws when the child or the component is missing.</summary>
    protected T FindComponent<T>(string path) where T : class =>
        FindObject(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"window '{SceneObject.Name}' ({GetType().Name}): child '{path}' has no {typeof(T).Name}");

    // Conveniences over the utilities, so screens read the same way everywhere; each ignores a missing target.
    protected static void SetActive(SceneObject? go, bool active) => UtilsSceneObject.SetActive(go, active);

    protected static void SetActive(Component? component, bool active) => UtilsSceneObject.SetActive(component, active);

    protected static void SetOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? onClick) => UtilsZeb.SetOnClick(go, onClick);

    protected static void SetOnClick(Component? component, UIEventTriggerListener.VoidDelegate? onClick) => UtilsZeb.SetOnClick(component, onClick);

    protected static void SetSprite(Image? image, Sprite? sprite) => UtilsZeb.SetSprite(image, sprite);

    protected static void SetText(Label? label, string? txt) => UtilsZeb.SetText(label, txt);

    protected static void SetText(Label? label, int txt) => UtilsZeb.SetText(label, txt);

    protected static void SetTexture(RawImage? rawImage, Texture2D? texture) => UtilsZeb.SetTexture(rawImage, texture);
}
