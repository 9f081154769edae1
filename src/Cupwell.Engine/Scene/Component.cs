using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

/// <summary>
/// Base of everything attached to a scene object. Plain components (the transform) get no hooks;
/// see <see cref="Behaviour"/> for the hook table.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to. Set once when it is added.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {(_sceneObject == null ? "(none)" : _sceneObject.Name)}";
}
