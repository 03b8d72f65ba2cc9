namespace Brackenfold.Platform.Scenes;

/// <summary>A named object of a scene: tag, layer, shown/hidden flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private string name;
    private string tag = "Untagged";
    private int layer;

    internal GameObject(ClientContext context, string name)
    {
        Context = context;
        this.name = name;
        Transform = new Transform(this);
        Serial = context.Scenes.NextSerial();
    }

    public ClientContext Context { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Creation order within the client; lookups by name prefer the oldest object.</summary>
    public long Serial { get; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set for objects kept across scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The template the object (a copy's root) was made from; null for what a scene or template built itself.</summary>
    public Template? Template { get; internal set; }

    /// <summary>Whether the object is a copy of the named template, whatever it was renamed since.</summary>
    public bool IsCopyOf(string template) => Template?.Name == template;

    public string Name
    {
        get => name;
        set
        {
            if (name == value)
            {
                return;
            }

            Context.Scenes.Registry.Rename(this, name, value);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
            {
                return;
            }

            Context.Scenes.Registry.Retag(this, tag, value);
            tag = value;
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            }

            if (layer == value)
            {
                return;
            }

            layer = value;
            // The physics engine sorts out which layers can meet when shapes go in; shapes on a
            // new layer go in again so pairs the old layer could not have are found.
            foreach (var c in components)
            {
                if (c is Physics.Collider collider)
                {
                    collider.LayerChanged();
                }
            }
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        RefreshActive();
    }

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{name}' is destroyed");
        }

        components.Add(component);
        component.Attach(this);
        if (component is Behaviour behaviour)
        {
            Context.Scenes.Track(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of the type on this object or, depth first, its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // By index: these run every frame, and walking the list through its interface allocates.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of the type on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A child object by name or slash-separated path.</summary>
    public GameObject? FindChild(string path) => Transform.FindPath(path)?.GameObject;

    /// <summary>A child the object must have, as <see cref="SceneSystem.Require"/> is for the scene's objects.</summary>
    public GameObject? RequireChild(string path, string by)
    {
        if (FindChild(path) is { } child)
        {
            return child;
        }

        Context.ReportOnce(new KeyNotFoundException($"'{Name}' has no child '{path}'"), by);
        return null;
    }

    internal void ParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        var now = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;
        foreach (var c in components)
        {
            c.OnActiveChanged(now);
        }

        if (now)
        {
            Context.Scenes.NeedsCreateFlush();
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.RefreshActive();
        }
    }

    internal void Detach()
    {
        foreach (var c in components)
        {
            c.OnDetached();
        }
    }

    public override string ToString() => name;
}
