using System.Numerics;

namespace Brackenfold.Platform.Scenes;

/// <summary>
/// The objects of one client: the current scene, objects kept across loads, templates, lookups
/// and the behaviour lists the frame walks.
/// </summary>
public sealed class SceneSystem
{
    private readonly ClientContext context;
    private readonly Dictionary<string, Action<ClientContext>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly List<GameObject> roots = [];
    private readonly List<Behaviour?> behaviours = [];
    private readonly List<Behaviour> awaitingCreate = [];
    private readonly List<Behaviour> createBatch = [];
    private bool createDirty;
    private bool flushing;
    private bool behavioursHaveHoles;
    private long serial;

    internal SceneSystem(ClientContext context) => this.context = context;

    internal ObjectRegistry Registry { get; } = new();

    public string ActiveScene { get; private set; } = "";

    /// <summary>The scene a load was asked for that has not happened yet, or null.</summary>
    public string? PendingLoad { get; private set; }

    public bool IsLoading => PendingLoad is not null;

    /// <summary>Raised after a scene was built, before its objects' <c>OnCreate</c>.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<GameObject> Roots => roots;

    internal long NextSerial() => ++serial;

    public void RegisterScene(string name, Action<ClientContext> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    public Template RegisterTemplate(string name, Func<ClientContext, GameObject> build)
    {
        var template = new Template(name, build);
        templates[name] = template;
        return template;
    }

    public Template Template(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no template named '{name}'");

    public bool TryGetTemplate(string name, out Template template) => templates.TryGetValue(name, out template!);

    /// <summary>
    /// A template the game must have: a miss is a fault of the content (thrown in strict mode,
    /// logged once otherwise) and gives null, so play goes on without what it would have made.
    /// </summary>
    public Template? RequireTemplate(string name, string by)
    {
        if (templates.TryGetValue(name, out var template))
        {
            return template;
        }

        context.ReportOnce(new KeyNotFoundException($"no template named '{name}'"), by);
        return null;
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(context, name);
        Registry.Add(o);
        roots.Add(o);
        if (parent is not null)
        {
            SetParent(o, parent);
        }

        return o;
    }

    /// <summary>Moves an object under a parent, keeping its local placement (content is built this way).</summary>
    public void SetParent(GameObject child, GameObject? parent, bool keepWorldPosition = false)
    {
        var wasRoot = child.Transform.Parent is null;
        child.Transform.SetParent(parent?.Transform, keepWorldPosition);
        if (wasRoot && parent is not null)
        {
            roots.Remove(child);
        }
        else if (!wasRoot && parent is null)
        {
            roots.Add(child);
        }
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        var o = template.Build(context);
        o.Name = template.Name + Scenes.Template.CopySuffix;
        o.Template = template;
        if (parent is not null)
        {
            SetParent(o, parent);
        }

        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    public GameObject Instantiate(string templateName, Vector3 position, Quaternion rotation) =>
        Instantiate(Template(templateName), position, rotation);

    /// <summary>The oldest live object with that name, shown or hidden.</summary>
    public GameObject? Find(string name)
    {
        var list = Registry.Named(name);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>
    /// The oldest live object with that name, which the scene must have: a miss is a fault of the
    /// content (thrown in strict mode, logged once otherwise) and gives null, so play goes on
    /// without it. <see cref="Find"/> is for objects that may rightly be missing.
    /// </summary>
    public GameObject? Require(string name, string by)
    {
        if (Find(name) is { } o)
        {
            return o;
        }

        context.ReportOnce(new KeyNotFoundException($"no object named '{name}' in scene '{ActiveScene}'"), by);
        return null;
    }

    public IReadOnlyList<GameObject> FindAllNamed(string name) => Registry.Named(name);

    /// <summary>The oldest live copy of a template that still has its copy's name, shown or hidden.</summary>
    public GameObject? FindCopyOf(string template)
    {
        foreach (var o in Registry.Named(template + Scenes.Template.CopySuffix))
        {
            if (o.IsCopyOf(template))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The oldest shown object with that tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in Registry.Tagged(tag))
        {
            if (o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every shown object with that tag, oldest first.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var o in Registry.Tagged(tag))
        {
            if (o.ActiveInHierarchy)
            {
                results.Add(o);
            }
        }

        return results;
    }

    /// <summary>
    /// Every live object with that tag, shown or hidden, oldest first, without a copy: for lookups
    /// made every physics step. Creating, retagging or destroying objects while going through it is a fault.
    /// </summary>
    public IReadOnlyList<GameObject> Tagged(string tag) => Registry.Tagged(tag);

    public int CountWithTag(string tag)
    {
        var n = 0;
        foreach (var o in Registry.Tagged(tag))
        {
            if (o.ActiveInHierarchy)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The first live behaviour of the type on a shown object, oldest first.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && b.IsActiveAndEnabled)
            {
                return t;
            }
        }

        return null;
    }

    public List<T> FindBehaviours<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindBehaviours(results, includeInactive);
        return results;
    }

    /// <summary>Appends the live behaviours of the type to a list the caller keeps (a front end that looks every frame).</summary>
    public void FindBehaviours<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var b in behaviours)
        {
            if (b is T t && !b.IsDestroyed && (includeInactive || b.IsActiveAndEnabled))
            {
                results.Add(t);
            }
        }
    }

    public List<Behaviour> FindBehaviours(Type type, bool includeInactive = false)
    {
        var results = new List<Behaviour>();
        foreach (var b in behaviours)
        {
            if (b is not null && type.IsInstanceOfType(b) && !b.IsDestroyed && (includeInactive || b.IsActiveAndEnabled))
            {
                results.Add(b);
            }
        }

        return results;
    }

    public void KeepAcrossLoads(GameObject o) => o.Transform.Root.GameObject.KeptAcrossLoads = true;

    /// <summary>Destroys an object and its children now, or after a delay in seconds.</summary>
    public void Destroy(GameObject o, float delay)
    {
        if (delay > 0)
        {
            context.Timers.DestroyLater(o, delay);
        }
        else
        {
            Destroy(o);
        }
    }

    public void Destroy(GameObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        for (var i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(o.Transform.GetChild(i).GameObject);
        }

        o.Detach();
        o.IsDestroyed = true;
        Registry.Remove(o);
        if (o.Transform.Parent is null)
        {
            roots.Remove(o);
        }
        else
        {
            o.Transform.DetachFromParent();
        }

        foreach (var c in o.Components)
        {
            if (c is Behaviour b)
            {
                Untrack(b);
            }
        }
    }

    /// <summary>Asks for a scene; it is built at the end of the current frame (at once outside a frame).</summary>
    public void Load(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            throw new KeyNotFoundException($"no scene named '{name}'");
        }

        PendingLoad = name;
        // Outside a frame the load happens at once, unless a start-up asked for it: then it
        // waits until every start-up of the current batch has run.
        if (!context.InFrame && !flushing)
        {
            ProcessPendingLoad();
        }
    }

    internal void ProcessPendingLoad()
    {
        if (PendingLoad is not { } name)
        {
            return;
        }

        PendingLoad = null;
        foreach (var root in roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                Destroy(root);
            }
        }

        ActiveScene = name;
        sceneBuilders[name](context);
        SceneLoaded?.Invoke(name);
        FlushCreates();
    }

    internal void Track(Behaviour b)
    {
        behaviours.Add(b);
        awaitingCreate.Add(b);
        createDirty = true;
    }

    private void Untrack(Behaviour b)
    {
        var i = behaviours.IndexOf(b);
        if (i >= 0)
        {
            behaviours[i] = null;
            behavioursHaveHoles = true;
        }
    }

    internal void NeedsCreateFlush() => createDirty = true;

    /// <summary>
    /// Runs <c>OnCreate</c> for behaviours that are shown and enabled and have not had it yet.
    /// Deferred to here so that whoever made an object can set it up before its start-up runs.
    /// </summary>
    internal void FlushCreates()
    {
        // A start-up that makes objects only marks them; the running flush picks them up.
        if (flushing)
        {
            return;
        }

        flushing = true;
        try { RunCreates(); }
        finally { flushing = false; }
        if (!context.InFrame)
        {
            ProcessPendingLoad();
        }
    }

    private void RunCreates()
    {
        while (createDirty)
        {
            createDirty = false;
            createBatch.Clear();
            for (var i = awaitingCreate.Count - 1; i >= 0; i--)
            {
                var b = awaitingCreate[i];
                if (b.IsDestroyed)
                {
                    awaitingCreate.RemoveAt(i);
                }
                else if (b.IsActiveAndEnabled) { createBatch.Add(b); awaitingCreate.RemoveAt(i); }
            }
            for (var i = createBatch.Count - 1; i >= 0; i--)
            {
                var b = createBatch[i];
                if (b.IsDestroyed)
                {
                    continue;
                }

                b.Created = true;
                try { b.OnCreate(); }
                catch (Exception e) { context.Report(e, $"{b.GetType().Name}.OnCreate"); }
            }
        }
    }

    internal void ForEachActive(Hook hook)
    {
        FlushCreates();
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.Created || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hook.PhysicsStep: b.OnPhysicsStep(); break;
                    case Hook.Frame: b.OnFrame(); break;
                    case Hook.LateFrame: b.OnLateFrame(); break;
                }
            }
            catch (Exception e) { context.Report(e, $"{b.GetType().Name}.On{hook}"); }
        }
        Compact();
    }

    /// <summary>Calls every active behaviour; what the call changes (new objects, a scene load) does not disturb the walk.</summary>
    internal void Broadcast(Action<Behaviour> callback)
    {
        FlushCreates();
        foreach (var b in behaviours.ToArray())
        {
            if (b is null || !b.Created || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try { callback(b); }
            catch (Exception e) { context.Report(e, $"{b.GetType().Name} network callback"); }
        }
    }

    private void Compact()
    {
        if (!behavioursHaveHoles)
        {
            return;
        }

        behaviours.RemoveAll(b => b is null);
        behavioursHaveHoles = false;
    }

    internal enum Hook { PhysicsStep, Frame, LateFrame }
}
