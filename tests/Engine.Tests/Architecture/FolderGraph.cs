using System.Reflection.Metadata.Ecma335;
using Mono.Cecil;
using Assembly = System.Reflection.Assembly;
using DocumentHandle = System.Reflection.Metadata.DocumentHandle;
using HandleKind = System.Reflection.Metadata.HandleKind;
using MetadataReaderProvider = System.Reflection.Metadata.MetadataReaderProvider;
using PEReader = System.Reflection.PortableExecutable.PEReader;

namespace Construction.Architecture;

/// <summary>
/// The arrows between a project's top folders, read from its compiled assembly: a type whose source
/// sits in folder X that names a type from folder Y (its base, a member's type, a call, a local, an
/// attribute) is an arrow X → Y. The folder of each type comes from the assembly's debug symbols.
/// </summary>
internal sealed class FolderGraph
{
    // The portable symbols' record of the files that declare a type with no method body (enums, interfaces).
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>For each arrow, one pair of types that makes it (user, used), for the failure message.</summary>
    public IReadOnlyDictionary<(string From, string To), (string User, string Used)> Arrows { get; }

    public IReadOnlySet<string> Folders { get; }

    private FolderGraph(Dictionary<(string, string), (string, string)> arrows, HashSet<string> folders)
    {
        Arrows = arrows;
        Folders = folders;
    }

    /// <param name="assembly">A project's assembly, built with portable symbols beside it.</param>
    /// <param name="projectFolder">The project's folder under src, as in "Engine".</param>
    public static FolderGraph Of(Assembly assembly, string projectFolder)
    {
        var folders = FoldersOfTypes(assembly.Location, projectFolder);
        using var module = ModuleDefinition.ReadModule(assembly.Location);
        var arrows = new Dictionary<(string, string), (string, string)>();
        foreach (var type in module.GetTypes())
        {
            var owner = Outermost(type);
            if (!folders.TryGetValue(owner.MetadataToken.ToInt32(), out var from)) continue;
            foreach (var used in Uses(type))
            {
                if (used is not TypeDefinition def || def.Module != module) continue;
                var target = Outermost(def);
                if (!folders.TryGetValue(target.MetadataToken.ToInt32(), out var to) || to == from) continue;
                arrows.TryAdd((from, to), (owner.FullName, target.FullName));
            }
        }
        return new FolderGraph(arrows, folders.Values.ToHashSet());
    }

    /// <summary>The arrows that run against <paramref name="layers"/> (lowest first): a folder may use only
    /// folders below it, and every folder has a place in the list.</summary>
    public List<string> ArrowsAgainst(params string[] layers) => ArrowsAgainst(layers, []);

    /// <summary>As <see cref="ArrowsAgainst(string[])"/>, less the <paramref name="known"/> arrows ("From → To"),
    /// and naming each known arrow that is gone, so the list only shrinks.</summary>
    public List<string> ArrowsAgainst(string[] layers, string[] known)
    {
        var rank = layers.Select((f, i) => (f, i)).ToDictionary(p => p.f, p => p.i);
        var wrong = Folders.Where(f => !rank.ContainsKey(f)).Select(f => $"{f} has no place in the layers").ToList();
        var against = Arrows
            .Where(a => rank.TryGetValue(a.Key.From, out var from) && rank.TryGetValue(a.Key.To, out var to) && to > from)
            .ToList();
        wrong.AddRange(against
            .Where(a => !known.Contains($"{a.Key.From} → {a.Key.To}"))
            .Select(a => $"{a.Key.From} → {a.Key.To} ({a.Value.User} uses {a.Value.Used})")
            .Order());
        wrong.AddRange(known
            .Where(k => !against.Any(a => $"{a.Key.From} → {a.Key.To}" == k))
            .Select(k => $"{k} is gone: take it off the known list"));
        return wrong;
    }

    /// <summary>The methods, as "Folder: Type.Method", whose code calls <paramref name="member"/> of
    /// <paramref name="type"/> (a property's getter counts as a call).</summary>
    public static List<string> CallersOf(Assembly assembly, string projectFolder, Type type, params string[] member)
    {
        var folders = FoldersOfTypes(assembly.Location, projectFolder);
        var names = member.SelectMany(m => new[] { m, "get_" + m }).ToHashSet();
        using var module = ModuleDefinition.ReadModule(assembly.Location);
        var callers = new List<string>();
        foreach (var t in module.GetTypes())
        {
            var owner = Outermost(t);
            folders.TryGetValue(owner.MetadataToken.ToInt32(), out var folder);
            foreach (var m in t.Methods.Where(m => m.HasBody))
                if (m.Body.Instructions.Any(i => i.Operand is MethodReference r && names.Contains(r.Name) && r.DeclaringType.FullName == type.FullName))
                    callers.Add($"{folder}: {owner.Name}.{Member(m)}");
        }
        return callers.Distinct().Order().ToList();
    }

    // "get_x" is the property x; a lambda's or iterator's body is the method it was written in.
    private static string Member(MethodDefinition m)
    {
        var name = m.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and var end) name = name[1..end];
        else if (m.DeclaringType.Name.StartsWith('<') && m.DeclaringType.Name.IndexOf('>') is > 1 and var e) name = m.DeclaringType.Name[1..e];
        return name.StartsWith("get_") || name.StartsWith("set_") ? name[4..] : name;
    }

    /// <summary>Groups of two or more folders that reach each other through arrows.</summary>
    public List<List<string>> Cycles()
    {
        var next = Folders.ToDictionary(f => f, f => Arrows.Keys.Where(a => a.From == f).Select(a => a.To).ToList());
        HashSet<string> Reach(string start)
        {
            var seen = new HashSet<string>();
            var todo = new Stack<string>([start]);
            while (todo.TryPop(out var f))
                foreach (var n in next[f])
                    if (seen.Add(n)) todo.Push(n);
            return seen;
        }
        var reach = Folders.ToDictionary(f => f, Reach);
        return Folders.Order()
            .Select(f => Folders.Where(g => g == f || (reach[f].Contains(g) && reach[g].Contains(f))).Order().ToList())
            .Where(c => c.Count > 1)
            .DistinctBy(c => string.Join(",", c))
            .ToList();
    }

    private static TypeDefinition Outermost(TypeDefinition type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    // Type definition token → top folder of the file that declares it.
    private static Dictionary<int, string> FoldersOfTypes(string assemblyPath, string projectFolder)
    {
        using var peStream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(peStream);
        var md = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(pe);
        using var pdbStream = File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb"));
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = pdbProvider.GetMetadataReader();

        string? FolderOf(DocumentHandle handle)
        {
            var path = pdb.GetString(pdb.GetDocument(handle).Name).Replace('\\', '/');
            // "Engine" is src/Engine; a path with a slash is taken as it stands (a test's fixture folder).
            var marker = projectFolder.Contains('/') ? $"/{projectFolder}/" : $"/src/{projectFolder}/";
            var at = path.LastIndexOf(marker, StringComparison.Ordinal);
            if (at < 0) return null;
            var rest = path[(at + marker.Length)..];
            // Code a source generator writes (under obj/) belongs to the folder of the type it completes.
            if (rest.StartsWith("obj/", StringComparison.Ordinal)) return null;
            var slash = rest.IndexOf('/');
            return slash < 0 ? "(root)" : rest[..slash];
        }

        var result = new Dictionary<int, string>();
        foreach (var typeHandle in md.TypeDefinitions)
        {
            foreach (var method in md.GetTypeDefinition(typeHandle).GetMethods())
            {
                var info = pdb.GetMethodDebugInformation(method.ToDebugInformationHandle());
                var doc = info.Document;
                if (doc.IsNil && !info.SequencePointsBlob.IsNil)
                    doc = info.GetSequencePoints().Select(p => p.Document).FirstOrDefault(d => !d.IsNil);
                if (!doc.IsNil && FolderOf(doc) is { } folder)
                {
                    result[MetadataTokens.GetToken(typeHandle)] = folder;
                    break;
                }
            }
        }
        foreach (var handle in pdb.CustomDebugInformation)
        {
            var info = pdb.GetCustomDebugInformation(handle);
            if (info.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(info.Kind) != TypeDefinitionDocuments) continue;
            var token = MetadataTokens.GetToken(info.Parent);
            if (result.ContainsKey(token)) continue;
            var blob = pdb.GetBlobReader(info.Value);
            if (blob.RemainingBytes > 0 && FolderOf(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger())) is { } folder)
                result[token] = folder;
        }
        return result;
    }

    /// <summary>The types of the same assembly that <paramref name="type"/> names (by their outermost type).</summary>
    public static List<string> TypesUsedBy(Type type)
    {
        using var module = ModuleDefinition.ReadModule(type.Assembly.Location);
        var def = module.GetType(type.FullName!.Replace('+', '/'));
        var all = module.GetTypes().Where(t => t == def || Outermost(t) == def);
        return all.SelectMany(Uses).OfType<TypeDefinition>().Where(d => d.Module == module)
            .Select(d => Outermost(d).Name).Where(n => n != def.Name).Distinct().Order().ToList();
    }

    private static IEnumerable<TypeReference> Uses(TypeDefinition type)
    {
        var named = new List<TypeReference?>();
        named.Add(type.BaseType);
        named.AddRange(type.Interfaces.Select(i => i.InterfaceType));
        named.AddRange(type.GenericParameters.SelectMany(g => g.Constraints).Select(c => c.ConstraintType));
        named.AddRange(Attributes(type));
        foreach (var f in type.Fields) { named.Add(f.FieldType); named.AddRange(Attributes(f)); }
        foreach (var p in type.Properties) { named.Add(p.PropertyType); named.AddRange(Attributes(p)); }
        foreach (var e in type.Events) named.Add(e.EventType);
        foreach (var m in type.Methods)
        {
            named.Add(m.ReturnType);
            named.AddRange(m.Parameters.Select(p => p.ParameterType));
            named.AddRange(m.GenericParameters.SelectMany(g => g.Constraints).Select(c => c.ConstraintType));
            named.AddRange(Attributes(m));
            if (!m.HasBody) continue;
            named.AddRange(m.Body.Variables.Select(v => v.VariableType));
            named.AddRange(m.Body.ExceptionHandlers.Select(h => h.CatchType));
            foreach (var op in m.Body.Instructions.Select(i => i.Operand))
                switch (op)
                {
                    case TypeReference t: named.Add(t); break;
                    case MethodReference r:
                        named.Add(r.DeclaringType);
                        named.Add(r.ReturnType);
                        named.AddRange(r.Parameters.Select(p => p.ParameterType));
                        if (r is GenericInstanceMethod g) named.AddRange(g.GenericArguments);
                        break;
                    case FieldReference f: named.Add(f.DeclaringType); named.Add(f.FieldType); break;
                }
        }
        return named.OfType<TypeReference>().SelectMany(Unwrap);
    }

    private static IEnumerable<TypeReference> Attributes(ICustomAttributeProvider p) =>
        p.CustomAttributes.Select(a => a.AttributeType);

    // The plain types inside arrays, pointers, references and generic instances.
    private static IEnumerable<TypeReference> Unwrap(TypeReference t)
    {
        switch (t)
        {
            case GenericParameter: yield break;
            case GenericInstanceType g:
                foreach (var x in Unwrap(g.ElementType)) yield return x;
                foreach (var a in g.GenericArguments)
                    foreach (var x in Unwrap(a)) yield return x;
                yield break;
            case TypeSpecification s:
                foreach (var x in Unwrap(s.ElementType)) yield return x;
                yield break;
            default:
                yield return t;
                yield break;
        }
    }
}
