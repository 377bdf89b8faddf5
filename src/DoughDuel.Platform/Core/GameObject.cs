using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Scenes;

namespace DoughDuel.Platform.Core;

/// <summary>
/// A node of the scene graph: a name, tag, layer, an active flag, one transform and a list
/// of components. A game object created while a template is being built (see
/// <see cref="Templates"/>) lives outside any scene; otherwise it joins the current scene.
/// Activation walks the subtree: behaviours get Awake the first time they become active,
/// then OnEnable; deactivation gives OnDisable and stops their timers and routines.
/// </summary>
public sealed class GameObject : EngineObject
{
    public string tag = "Untagged";
    public int layer;

    internal readonly List<Component> components = new();
    bool active = true;

    public Transform transform { get; private set; }

    /// <summary>The scene this object's root belongs to; null for templates.</summary>
    internal SceneRoot? Owner { get; set; }

    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
        : this(rect ? new RectTransform() : new Transform(), name)
    {
        if (parent is not null) transform.SetParent(parent, false);
        else Engine.Current.Scenes.AdoptRoot(this);
    }

    /// <summary>
    /// A template root: kept outside any scene, so it never wakes or updates. Copies made
    /// with Instantiate join the scene; the template itself stays untouched.
    /// </summary>
    public static GameObject Template(string name, bool rect = false) =>
        new(rect ? new RectTransform() : new Transform(), name);

    /// <summary>Used by the cloner: an object with no transform yet.</summary>
    internal GameObject(Transform transformCopy, string name)
    {
        this.name = name;
        transform = transformCopy;
        transform.Attach(this);
        components.Add(transform);
    }

    public bool activeSelf => active;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return transform.root.gameObject.Owner?.IsLive ?? false;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (active == value || IsDestroyed) return;
        bool before = activeInHierarchy;
        active = value;
        bool after = activeInHierarchy;
        if (before != after) Lifecycle.PropagateActivation(this, after);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (activeInHierarchy) Lifecycle.Activate(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeSelf) return;
            foreach (var c in go.components)
                if (!c.IsDestroyed && c is T t) into.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static GameObject? Find(string name)
    {
        foreach (var root in Engine.Current.Scenes.AllRoots())
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;

        static GameObject? FindIn(GameObject go, string n)
        {
            if (!go.activeSelf) return null;
            if (go.name == n) return go;
            foreach (var child in go.transform.children)
            {
                var f = FindIn(child.gameObject, n);
                if (f is not null) return f;
            }
            return null;
        }
    }

    /// <summary>Every active object with the tag, in the scene and among the persistent objects, in hierarchy order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var root in Engine.Current.Scenes.AllRoots()) Collect(root, tag, found);
        return found;

        static void Collect(GameObject go, string t, List<GameObject> into)
        {
            if (!go.activeSelf) return;
            if (go.tag == t) into.Add(go);
            foreach (var child in go.transform.children) Collect(child.gameObject, t, into);
        }
    }

    /// <summary>Sets the flag without lifecycle calls: the cloner restores a template's flag before the copy goes live.</summary>
    internal void SetActiveSilently(bool value) => active = value;
}
