namespace Brackenfold.Platform.Scenes;

/// <summary>Anything attached to a game object: behaviours, colliders, bodies, UI elements, visuals.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public ClientContext Context => GameObject.Context;
    public bool IsDestroyed => gameObject is null || gameObject.IsDestroyed;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        OnAttached();
    }

    /// <summary>Called once when the component joins its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object becomes shown or hidden in the hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called once when the object is destroyed, before it leaves the scene.</summary>
    protected internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
