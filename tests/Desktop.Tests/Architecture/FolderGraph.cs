/*
 * Builds a directed graph of namespaces from a compiled assembly and finds the groups that depend
 * on each other in a ring. Of reads the module with Mono.Cecil, gathers the types each type
 * mentions through TypesUsedBy and Expand, and reduces both ends to a namespace with FolderOf.
 * Cycles then works on the edges alone, so a graph can also be filled by hand through that
 * dictionary.
 */
using Mono.Cecil;

namespace MechaCity.Desktop.Tests.Architecture;

/// <summary>
/// Which namespaces (folders) of one assembly use which, read from its compiled types: base types, members'
/// signatures, attributes and every type or member a method body names.
/// </summary>
public sealed class FolderGraph
{
    /// <summary>For each folder, the folders it uses, each with one type reference that shows the use.</summary>
    public Dictionary<string, Dictionary<string, string>> edges { get; } = new(StringComparer.Ordinal);

    public static FolderGraph Of(string assemblyPath)
    {
        var graph = new FolderGraph();
        // The graph keeps only strings, so the module can be closed on return.
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        foreach (var type in module.GetTypes())
        {
            var from = FolderOf(type);
            // Types in the global namespace belong to no folder.
            if (from.Length == 0) continue;
            foreach (var used in TypesUsedBy(type))
            {
                var resolved = used.GetElementType();
                if (resolved.Scope != module && resolved.Module != module) continue;
                var to = FolderOf(resolved);
                // Use within one folder is no edge, so a folder never points to itself here.
                if (to.Length == 0 || to == from) continue;
                if (!graph.edges.TryGetValue(from, out var uses)) graph.edges[from] = uses = new(StringComparer.Ordinal);
                // The first use found stays as the example; later ones between the same two
                // folders are ignored.
                uses.TryAdd(to, $"{type.FullName} uses {resolved.FullName}");
            }
        }
        return graph;
    }

    /// <summary>Every set of two or more folders that reach each other (strongly connected), smallest names first.</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm: index holds the order of first visit, low the earliest index known
        // to be reachable among folders still on the stack.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<List<string>>();
        void Visit(string v)
        {
            // The count is read before v is added, so numbering starts at 0 and each folder gets
            // its own number.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in edges.TryGetValue(v, out var uses) ? uses.Keys : Enumerable.Empty<string>())
            {
                // An unvisited folder is explored first and passes its low back. A visited one
                // counts only while on the stack; once off it, its group is closed, and using its
                // index would wrongly join v to it.
                if (!index.TryGetValue(w, out int seen)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], seen);
            }
            // A lower value means v reaches a folder visited earlier, so v stays on the stack
            // until that folder closes the group.
            if (low[v] != index[v]) return;
            var component = new List<string>();
            string x;
            // Everything above v on the stack belongs to its group. For A to B to C to A, C and B
            // take low 0 from A, and A then pops all three.
            do { x = stack.Pop(); onStack.Remove(x); component.Add(x); } while (x != v);
            // A folder alone in its group is on no ring through other folders.
            if (component.Count > 1) found.Add(component.Order(StringComparer.Ordinal).ToList());
        }
        // Starting in name order keeps the result independent of insertion order among the
        // starting folders. Folders without outgoing edges have no key here and cannot be on a
        // cycle.
        foreach (var v in edges.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(v)) Visit(v);
        return found;
    }

    /// <summary>
    /// A nested type has an empty namespace in its metadata, so the outermost declaring type
    /// supplies it.
    /// </summary>
    private static string FolderOf(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type.Namespace;
    }

    /// <summary>
    /// Yields lazily and may repeat a type; the caller's TryAdd absorbs the repeats.
    /// </summary>
    private static IEnumerable<TypeReference> TypesUsedBy(TypeDefinition type)
    {
        if (type.BaseType != null) foreach (var t in Expand(type.BaseType)) yield return t;
        foreach (var i in type.Interfaces) foreach (var t in Expand(i.InterfaceType)) yield return t;
        foreach (var a in type.CustomAttributes) yield return a.AttributeType;
        foreach (var f in type.Fields) foreach (var t in Expand(f.FieldType)) yield return t;
        foreach (var p in type.Properties) foreach (var t in Expand(p.PropertyType)) yield return t;
        foreach (var e in type.Events) foreach (var t in Expand(e.EventType)) yield return t;
        foreach (var m in type.Methods)
        {
            foreach (var t in Expand(m.ReturnType)) yield return t;
            foreach (var p in m.Parameters) foreach (var t in Expand(p.ParameterType)) yield return t;
            // Abstract and extern methods have no body, and their signature has been yielded by
            // now.
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) foreach (var t in Expand(v.VariableType)) yield return t;
            foreach (var op in m.Body.Instructions.Select(i => i.Operand))
            {
                // TypeReference is itself a MemberReference, so it must be matched first, or a
                // top-level type would yield its missing declaring type. Strings, numbers and jump
                // targets give null.
                var named = op switch
                {
                    TypeReference t => t,
                    MemberReference member => member.DeclaringType,
                    _ => null,
                };
                if (named != null) foreach (var t in Expand(named)) yield return t;
                // A returned value passed straight on needs no local variable, so its type may
                // show up only here.
                if (op is MethodReference method)
                {
                    foreach (var t in Expand(method.ReturnType)) yield return t;
                    // In a call such as AddComponent<Orbit>(), Orbit appears only as a generic
                    // argument.
                    if (method is GenericInstanceMethod generic)
                        foreach (var g in generic.GenericArguments) foreach (var t in Expand(g)) yield return t;
                }
                else if (op is FieldReference field) foreach (var t in Expand(field.FieldType)) yield return t;
            }
        }
    }

    /// <summary>
    /// Breaks a composed type into the plain types it names: Dictionary&lt;string, Orbit[]&gt;
    /// gives Dictionary, string and Orbit. The generic case must precede TypeSpecification, its
    /// base class, or the arguments would be lost.
    /// </summary>
    private static IEnumerable<TypeReference> Expand(TypeReference type)
    {
        switch (type)
        {
            case GenericInstanceType generic:
                yield return generic.ElementType;
                foreach (var a in generic.GenericArguments) foreach (var t in Expand(a)) yield return t;
                break;
            case TypeSpecification wrapped:
                foreach (var t in Expand(wrapped.ElementType)) yield return t;
                break;
            // A type parameter such as T names no concrete type, so it adds no use.
            case GenericParameter:
                break;
            default:
                yield return type;
                break;
        }
    }
}
