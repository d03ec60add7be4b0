/*
 * Two dictionaries map a tag and a name to the objects that carry them, so a lookup reads a single
 * list. Add and Remove find the lists through the object's current tag and name. A change to
 * either must therefore be reported through Retag or Rename with the old value, or a later Remove
 * looks in the wrong list. Nothing here locks.
 */
namespace MechaCity.Platform.Core;

/// <summary>
/// Running objects by tag and by name, so the lookups the game makes every frame cost O(matches), not O(scene).
/// Lists keep creation order, so "the first with this tag" is stable.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private readonly Dictionary<string, List<SceneObject>> _byName = new();

    /// <summary>Objects running now.</summary>
    public int count { get; private set; }

    public void Add(SceneObject o)
    {
        count++;
        Bucket(_byTag, o.tag).Add(o);
        Bucket(_byName, o.name).Add(o);
    }

    public void Remove(SceneObject o)
    {
        // The count drops only if the object was really listed, so removing it twice lowers it
        // once.
        if (_byTag.TryGetValue(o.tag, out var t) && t.Remove(o)) count--;
        if (_byName.TryGetValue(o.name, out var n)) n.Remove(o);
    }

    public void Retag(SceneObject o, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var t)) t.Remove(o);
        // The object joins the end of the new list, and count is untouched, so it must already be
        // indexed.
        Bucket(_byTag, newTag).Add(o);
    }

    public void Rename(SceneObject o, string oldName, string newName)
    {
        if (_byName.TryGetValue(oldName, out var n)) n.Remove(o);
        Bucket(_byName, newName).Add(o);
    }

    public SceneObject? FindFirst(string tag) =>
        _byTag.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    public SceneObject? FindByName(string name) =>
        _byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>
    /// Returns a copy, so the caller can retag or remove objects while looping over it.
    /// </summary>
    public SceneObject[] FindAll(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list.ToArray() : [];

    public void FindAll(string tag, List<SceneObject> results)
    {
        if (_byTag.TryGetValue(tag, out var list)) results.AddRange(list);
    }

    public int CountWithTag(string tag) => _byTag.TryGetValue(tag, out var list) ? list.Count : 0;

    /// <summary>
    /// Lists that become empty stay in the map for reuse, which is why the lookups also check
    /// Count.
    /// </summary>
    private static List<SceneObject> Bucket(Dictionary<string, List<SceneObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new List<SceneObject>();
            map[key] = list;
        }
        return list;
    }
}
