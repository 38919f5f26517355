/*
 * Holds a node's components and active flag and leaves the timing of their callbacks to the
 * world's Lifecycle. Adding a component, switching the object on or off and destroying it all end
 * in a Lifecycle call, which may run component code before returning. Whether a node counts as
 * active is worked out on demand by walking up the parents to the scene. The lookups read the
 * component list directly and recurse through the transform links.
 */
namespace Burrik.Engine;

/// <summary>A named node of the scene with a transform, an active flag, a layer and components.</summary>
public sealed class GameObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> components = new(4);
    internal bool destroyed;
    internal bool destroyQueued;

    public string name;
    public int layer;
    public World World { get; }
    public Scene scene { get; internal set; }
    public Transform transform { get; }

    /// <summary>Creates an object in the world's active scene (or under parent).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false, World? world = null)
    {
        this.name = name;
        // An explicit world wins, then the parent's, then the current one. World must be set
        // before the next line, which may read its active scene.
        World = world ?? parent?.gameObject.World ?? World.Current;
        scene = parent?.gameObject.scene ?? World.Scenes.ActiveScene;
        transform = rect ? new RectTransform() : new Transform();
        transform.gameObject = this;
        components.Add(transform);
        // The transform is only registered, not passed to ComponentAdded, so construction itself
        // triggers no Awake or OnEnable.
        World.Lifecycle.Register(transform);
        if (parent != null) transform.SetParentInternal(parent, keepWorld: false, notify: false);
        else scene.roots.Add(this);
        if (parent != null) layer = parent.gameObject.layer;
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            // One inactive ancestor makes the whole branch inactive, and a root also depends on
            // its scene being loaded or persistent.
            if (destroyed || !_activeSelf) return false;
            var p = transform.parent;
            return p == null ? scene.isLoadedOrPersistent : p.gameObject.activeInHierarchy;
        }
    }

    public bool IsDestroyed => destroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        // Compares the effective state before and after: under an inactive parent the flag changes
        // but both values are false, so no callbacks run.
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) World.Lifecycle.HierarchyActivationChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        // The owner is set first because ComponentAdded may run Awake before it returns, and that
        // code can already use gameObject and the component list.
        c.gameObject = this;
        components.Add(c);
        World.Lifecycle.Register(c);
        World.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in attachment order, passing over components already queued for
        // destruction although they stay in the list until the flush.
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyQueued) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends to results without clearing it, which lets GetComponentsInChildren gather a
        // whole tree in one list.
        foreach (var c in components)
            if (c is T t && !c.destroyQueued) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search of its whole branch unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    /// <summary>Destroys the object and its children at the end of the frame (after a delay when given).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        // The delay counts game time, so it stands still while timeScale is 0.
        if (delay > 0f) obj.World.Lifecycle.DestroyLater(obj, delay);
        else obj.World.Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        // An object cannot exist without its transform, so destroying the transform destroys the
        // whole object.
        if (c is Transform t) { Destroy(t.gameObject); return; }
        c.World.Lifecycle.QueueDestroy(c);
    }

    /// <summary>Copies a template tree with its component values, under parent, optionally at a world position.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, System.Numerics.Vector3? position = null)
        => TemplateCloner.Clone(template, parent, position);

    public static T Instantiate<T>(T template, Transform? parent = null, System.Numerics.Vector3? position = null) where T : Component
    {
        var copy = TemplateCloner.Clone(template.gameObject, parent, position);
        // The copy's component is found by position, which relies on the clone keeping its
        // components in the template's order.
        int index = template.gameObject.components.IndexOf(template);
        return (T)copy.components[index];
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.World.Scenes.MakePersistent(obj);

    public static bool IsNone(GameObject? o) => o is null || o.destroyed;

    public override string ToString() => name;
}
