/*
 * Maps each name and tag, case-sensitively, to a list of objects sorted by ascending Serial.
 * SceneSystem adds objects on creation and removes them on destruction; the GameObject setters
 * call Rename or Retag before storing the new value. Remove looks under the current name and tag,
 * so these must match the keys in use.
 */
namespace Brackenfold.Platform.Scenes;

/// <summary>Index of the live objects of a client by name and by tag, oldest first.</summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Add(GameObject o)
    {
        Insert(byName, o.Name, o);
        Insert(byTag, o.Tag, o);
    }

    public void Remove(GameObject o)
    {
        Delete(byName, o.Name, o);
        Delete(byTag, o.Tag, o);
    }

    public void Rename(GameObject o, string oldName, string newName)
    {
        // A destroyed object has already left the index; going on would insert it again.
        if (o.IsDestroyed)
        {
            return;
        }

        Delete(byName, oldName, o);
        Insert(byName, newName, o);
    }

    public void Retag(GameObject o, string oldTag, string newTag)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        Delete(byTag, oldTag, o);
        Insert(byTag, newTag, o);
    }

    /// <summary>
    /// Returns the index's own list, so renaming a listed object inside a foreach breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<GameObject> Named(string name) => byName.TryGetValue(name, out var list) ? list : [];
    public IReadOnlyList<GameObject> Tagged(string tag) => byTag.TryGetValue(tag, out var list) ? list : [];

    private static void Insert(Dictionary<string, List<GameObject>> index, string key, GameObject o)
    {
        if (!index.TryGetValue(key, out var list))
        {
            index[key] = list = [];
        }
        // Objects mostly arrive in creation order; keep the list sorted so lookups return the oldest.
        var at = list.Count;
        // Renaming serial 5 into a list of 3, 7, 9 stops at index 1, giving 3, 5, 7, 9.
        while (at > 0 && list[at - 1].Serial > o.Serial)
        {
            at--;
        }

        list.Insert(at, o);
    }

    private static void Delete(Dictionary<string, List<GameObject>> index, string key, GameObject o)
    {
        if (index.TryGetValue(key, out var list))
        {
            // An emptied list stays under its key for the next Insert.
            list.Remove(o);
        }
    }
}
