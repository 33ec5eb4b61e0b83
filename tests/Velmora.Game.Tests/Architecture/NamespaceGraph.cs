/*
 * Builds a directed graph of which namespaces of one assembly use which, and finds the groups that
 * reach each other. The constructor does the gathering: it takes each type through Visit, Body and
 * Token, which hand the types they meet to Use, then reads the source files through Directives.
 * Use and Directives drop foreign names and uses within one namespace before Add stores an edge
 * with one example. Nothing here adds to the graph after construction; Uses and Cycles only read
 * it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Velmora.Game.Tests.Architecture;

/// <summary>
/// Which namespaces of an assembly use which: every type a type names in its base, interfaces, fields,
/// signatures, attributes and method bodies (read from the compiled code, so a fully qualified name or a
/// sibling namespace seen without a using counts as well). Nested and compiler-made types (routine
/// bodies, lambdas) count for the namespace they were written in. The using directives of the source
/// count too: a constant is copied into the code that reads it, so only the directive shows that use.
/// </summary>
internal sealed class NamespaceGraph
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OneByte = new();
    /// <summary>
    /// Keyed by the second byte alone, the one after the 0xfe prefix: ceq, encoded fe 01, is stored
    /// under 1.
    /// </summary>
    private static readonly Dictionary<short, OpCode> TwoByte = new();

    static NamespaceGraph()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            if (op.Size == 1) OneByte[op.Value] = op;
            else TwoByte[(short)(op.Value & 0xff)] = op;
        }
    }

    private readonly Assembly _assembly;
    /// <summary>
    /// A namespace becomes an outer key only once it uses another, so one that is merely used
    /// appears only among the inner keys.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, string>> _edges = new();

    public NamespaceGraph(Assembly assembly, string sourceFolder)
    {
        _assembly = assembly;
        // Compiled code goes first: Add keeps the first example it gets, so a using directive
        // supplies the example only where no compiled use was found.
        foreach (var t in assembly.GetTypes()) Visit(t);
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
            Directives(file);
    }

    private void Directives(string file)
    {
        string? home = null;
        var used = new List<string>();
        foreach (var line in File.ReadLines(file))
        {
            var l = line.Trim();
            if (l.StartsWith("namespace ", StringComparison.Ordinal)) home = l["namespace ".Length..].TrimEnd(';', ' ', '{');
            else if (l.StartsWith("using static ", StringComparison.Ordinal))
            {
                var name = l["using static ".Length..].TrimEnd(';');
                // The last part is the type: using static A.B.C counts as a use of A.B.
                used.Add(name[..name.LastIndexOf('.')]);
            }
            else if (l.StartsWith("using ", StringComparison.Ordinal) && l.Contains('=') && !l.Contains('('))
            {
                // An alias names a type: "using Pictures = Velmora.Game.Lobby.LobbyPictureNames;".
                var name = l[(l.IndexOf('=') + 1)..].Trim().TrimEnd(';');
                // For an alias of type A.B.C, the known check below drops A.B.C and lets A.B
                // through; an alias of a namespace passes by its full name.
                used.Add(name);
                used.Add(name[..name.LastIndexOf('.')]);
            }
            else if (l.StartsWith("using ", StringComparison.Ordinal) && !l.Contains('('))
                used.Add(l["using ".Length..].TrimEnd(';'));
        }
        // A file with no namespace line, such as one holding only global usings, adds nothing.
        if (home == null) return;
        var known = _assembly.GetTypes().Select(t => t.Namespace).ToHashSet();
        foreach (var to in used)
            if (to != home && known.Contains(to)) Add(home, to, $"using in {Path.GetFileName(file)}");
    }

    /// <summary>Namespace → the namespaces it uses, each with one example of the use.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, string>> Edges => _edges;

    public bool Uses(string from, string to) => _edges.TryGetValue(from, out var e) && e.ContainsKey(to);

    /// <summary>The groups of namespaces that reach each other (strongly connected, more than one member).</summary>
    public List<List<string>> Cycles()
    {
        // Tarjan's algorithm: index is the order of first visit, low the smallest index found
        // reachable through the stack. Take A → B, B → A and B → C, visited as 0, 1 and 2. The
        // edge back to A gives B a low of 0, C pops alone and is dropped, B stays on the stack
        // because its low is not its index, and A, whose low is still 0, pops both as one group.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        int next = 0;

        void Connect(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in _edges.TryGetValue(v, out var e) ? e.Keys.ToList() : [])
            {
                // A namespace already visited but off the stack belongs to a finished group and
                // must not lower low, or v would miss being the root of its own group.
                if (!index.ContainsKey(w)) { Connect(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            if (group.Count > 1) found.Add(group.Order().ToList());
        }

        foreach (var v in _edges.Keys.ToList()) if (!index.ContainsKey(v)) Connect(v);
        return found;
    }

    private void Visit(Type t)
    {
        string? from = Home(t).Namespace;
        if (from == null) return;
        Use(from, t.BaseType, t.Name);
        foreach (var i in t.GetInterfaces()) Use(from, i, t.Name);
        foreach (var a in t.GetCustomAttributesData()) Use(from, a.AttributeType, t.Name);
        foreach (var f in t.GetFields(Declared)) Use(from, f.FieldType, $"{t.Name}.{f.Name}");
        foreach (var p in t.GetProperties(Declared)) Use(from, p.PropertyType, $"{t.Name}.{p.Name}");
        foreach (var e in t.GetEvents(Declared)) Use(from, e.EventHandlerType, $"{t.Name}.{e.Name}");
        foreach (var m in t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)))
        {
            string where = $"{t.Name}.{m.Name}";
            if (m is MethodInfo mi) Use(from, mi.ReturnType, where);
            foreach (var p in m.GetParameters()) Use(from, p.ParameterType, where);
            Body(from, m, where);
        }
    }

    private void Body(string from, MethodBase m, string where)
    {
        var body = m.GetMethodBody();
        if (body == null) return;
        foreach (var l in body.LocalVariables) Use(from, l.LocalType, where);
        var il = body.GetILAsByteArray();
        if (il == null) return;
        // Tokens inside generic code can refer to a type parameter, and resolve only with the type
        // and method arguments at hand.
        var typeArgs = m.DeclaringType?.IsGenericType == true ? m.DeclaringType.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // Each operand must be skipped by its exact size, or the next read would take operand
            // bytes for an opcode. A call is one byte plus a four-byte token, so i moves on by 5.
            OpCode op = il[i] == 0xfe ? TwoByte[il[i + 1]] : OneByte[il[i]];
            i += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    Token(from, BitConverter.ToInt32(il, i), typeArgs, methodArgs, where);
                    i += 4;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // A four-byte count, then that many four-byte offsets: three targets take 4 + 12 =
                // 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                // What is left takes four bytes: long branches, int and float constants, string
                // and signature tokens.
                default: i += 4; break;
            }
        }
    }

    private void Token(string from, int token, Type[]? typeArgs, Type[]? methodArgs, string where)
    {
        MemberInfo? member;
        try { member = Module.ResolveMember(token, typeArgs, methodArgs); }
        catch (ArgumentException) { return; }
        switch (member)
        {
            case Type t: Use(from, t, where); break;
            case FieldInfo f: Use(from, f.DeclaringType, where); Use(from, f.FieldType, where); break;
            case MethodBase mb:
                // Only the owner and the generic arguments count here; a called method's parameter
                // and return types are not looked at.
                Use(from, mb.DeclaringType, where);
                if (mb is MethodInfo { IsGenericMethod: true } gm) foreach (var a in gm.GetGenericArguments()) Use(from, a, where);
                break;
        }
    }

    private Module Module => _assembly.ManifestModule;

    private void Use(string from, Type? type, string where)
    {
        if (type == null) return;
        // Arrays, by-ref types and pointers are peeled layer by layer: Foo[]& gives Foo[], then
        // Foo.
        if (type.HasElementType) { Use(from, type.GetElementType(), where); return; }
        // Arguments are looked at before the assembly check, so a List of Foo counts Foo although
        // List lives elsewhere.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
            foreach (var a in type.GetGenericArguments()) Use(from, a, where);
        if (type.IsGenericParameter || type.Assembly != _assembly) return;
        string? to = Home(type).Namespace;
        if (to == null || to == from) return;
        Add(from, to, $"{where} → {type.Name}");
    }

    private void Add(string from, string to, string example)
    {
        if (!_edges.TryGetValue(from, out var e)) _edges[from] = e = new Dictionary<string, string>();
        e.TryAdd(to, example);
    }

    private static Type Home(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t.IsGenericType && !t.IsGenericTypeDefinition ? t.GetGenericTypeDefinition() : t;
    }
}
