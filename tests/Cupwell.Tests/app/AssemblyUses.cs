/*
 * Reads a compiled assembly's metadata and IL, without loading it for execution, to list which of
 * its types use which others. The constructor does all the work: for each type and member it feeds
 * handles and signatures to a Collector, then Flush turns the collected names into Use records.
 * BodyTokens walks the IL with opcode tables that the static constructor builds by reflection.
 * ReadSourceFiles then maps methods and types to source files if a PDB lies beside the assembly,
 * which the FileOf methods look up.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Cupwell.Tests.App;

/// <summary>
/// Every use one type of a compiled assembly makes of another type of the same assembly: base types,
/// interfaces, constraints, attributes, the signatures of fields, properties, events and methods, locals, and
/// every type, method and field token in method bodies. Nested types (closures, iterators, async state
/// machines) count as their outermost type. Constants are compiled into their users as plain values, so a use
/// of a constant alone is not seen.
/// </summary>
public sealed class AssemblyUses
{
    /// <summary>One use; <see cref="Method"/> is the method whose signature or body holds it, if any.</summary>
    public readonly record struct Use(string From, string To, string Member, MethodDefinitionHandle Method);

    /// <summary>
    /// The same pair of types can occur many times, once for each member that makes the use.
    /// </summary>
    public IReadOnlyList<Use> Uses { get; }

    /// <summary>Full names (namespace and name) of the assembly's own outermost types.</summary>
    public IReadOnlyList<string> Types { get; }

    /// <summary>
    /// Keys are row handles into this assembly's method table, so a handle from another assembly
    /// would find the wrong method. A method without a known document has no entry.
    /// </summary>
    private readonly Dictionary<MethodDefinitionHandle, string> _methodFiles = [];
    /// <summary>
    /// Keyed by the outermost type's full name, the same form as Use.From and Use.To.
    /// </summary>
    private readonly Dictionary<string, string> _typeFiles = [];

    public AssemblyUses(string assemblyPath)
    {
        // The metadata reader works on memory owned by the PE reader, so both must stay open until
        // the constructor ends. What is kept afterwards is strings and plain handles.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var collector = new Collector(md);
        var uses = new List<Use>();
        var types = new List<string>();

        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            var from = Outermost(md, handle);
            // Skips compiler-made top-level types as users; Collector.Name leaves them out as
            // targets by the same test.
            if (from == null) continue;
            if (!type.IsNested) types.Add(from);
            // The type's own simple name, not the outermost one: a field x of Inner nested in
            // Outer is reported as From "Outer", Member "Inner.x".
            string self = md.GetString(type.Name);

            // Must run after each member's handles have been added, because Take empties the
            // collector; a missed call would book the names under the next member. Without a
            // method argument the handle is nil, for which FileOf returns null.
            void Flush(string member, MethodDefinitionHandle method = default)
            {
                foreach (var to in collector.Take())
                    if (to != from) uses.Add(new Use(from, to, member, method));
            }

            if (!type.BaseType.IsNil) collector.Add(type.BaseType);
            foreach (var i in type.GetInterfaceImplementations()) collector.Add(md.GetInterfaceImplementation(i).Interface);
            collector.Constraints(type.GetGenericParameters());
            collector.Attributes(type.GetCustomAttributes());
            Flush(self);

            foreach (var fh in type.GetFields())
            {
                var field = md.GetFieldDefinition(fh);
                // Called for its side effect: the decoder calls back into the collector for each
                // type in the signature, and the null result is ignored.
                field.DecodeSignature(collector, null);
                collector.Attributes(field.GetCustomAttributes());
                Flush(self + "." + md.GetString(field.Name));
            }
            foreach (var ph in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(ph);
                property.DecodeSignature(collector, null);
                collector.Attributes(property.GetCustomAttributes());
                Flush(self + "." + md.GetString(property.Name));
            }
            foreach (var eh in type.GetEvents())
            {
                var ev = md.GetEventDefinition(eh);
                collector.Add(ev.Type);
                Flush(self + "." + md.GetString(ev.Name));
            }
            foreach (var mh in type.GetMethods())
            {
                var method = md.GetMethodDefinition(mh);
                method.DecodeSignature(collector, null);
                collector.Attributes(method.GetCustomAttributes());
                collector.Constraints(method.GetGenericParameters());
                // Abstract and interface methods have no IL, which shows as address 0.
                if (method.RelativeVirtualAddress != 0)
                {
                    var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                    // Locals have a signature of their own, which is nil when the method declares
                    // none. A type may be named there and in no token of the body.
                    if (!body.LocalSignature.IsNil)
                        md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
                    foreach (int token in BodyTokens(body.GetILReader())) collector.Add(MetadataTokens.EntityHandle(token));
                }
                Flush(self + "." + md.GetString(method.Name), mh);
            }
        }
        Uses = uses;
        Types = types;
        ReadSourceFiles(md, Path.ChangeExtension(assemblyPath, ".pdb"));
    }

    /// <summary>The source file a method was compiled from (from the portable PDB beside the assembly), or null.</summary>
    public string? FileOf(MethodDefinitionHandle method) =>
        !method.IsNil && _methodFiles.TryGetValue(method, out var file) ? file : null;

    /// <summary>A source file of the type (of its first method with one), or null.</summary>
    public string? FileOf(string type) => _typeFiles.GetValueOrDefault(type);

    private void ReadSourceFiles(MetadataReader md, string pdbPath)
    {
        // The PDB is optional: without it the uses are still complete and both FileOf methods
        // return null.
        if (!File.Exists(pdbPath)) return;
        using var pdbStream = File.OpenRead(pdbPath);
        using var provider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var pdb = provider.GetMetadataReader();
        foreach (var th in md.TypeDefinitions)
        {
            var owner = Outermost(md, th);
            if (owner == null) continue;
            foreach (var mh in md.GetTypeDefinition(th).GetMethods())
            {
                // A portable PDB numbers its debug rows like the assembly's method rows, so the
                // handle converts directly. This holds only if the PDB belongs to the same build.
                var info = pdb.GetMethodDebugInformation(mh.ToDebugInformationHandle());
                var document = info.Document;
                // The document is nil when a method has no sequence points or spans several files.
                // In the second case the first point's file is taken; in the first the method is
                // skipped.
                if (document.IsNil)
                    foreach (var point in info.GetSequencePoints()) { document = point.Document; break; }
                if (document.IsNil) continue;
                string file = pdb.GetString(pdb.GetDocument(document).Name);
                _methodFiles[mh] = file;
                // TryAdd keeps the first file found, so a partial class spread over several files
                // reports just one of them.
                _typeFiles.TryAdd(owner, file);
            }
        }
    }

    /// <summary>The full name of the outermost type around a type; null for the compiler's own top-level types.</summary>
    private static string? Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        // Climbs until no type encloses this one. The namespace has to be read there, because
        // nested types carry none in the metadata.
        while (type.IsNested)
        {
            handle = type.GetDeclaringType();
            type = md.GetTypeDefinition(handle);
        }
        string name = md.GetString(type.Name);
        // C# identifiers cannot start with this character, so it marks generated types such as
        // <Module>. Types nested in them give null as well, since the test is on the outermost
        // name.
        if (name.StartsWith('<')) return null;
        string ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// Both tables are indexed by a single byte: the opcode itself, or the byte after the 0xFE
    /// prefix.
    /// </summary>
    private static readonly OpCode[] OneByteOpCodes = new OpCode[0x100];
    private static readonly OpCode[] TwoByteOpCodes = new OpCode[0x100];

    static AssemblyUses()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so the cast is needed to get a usable index. For example,
            // ceq is 0xFE01 and lands in slot 0x01 of the two-byte table.
            ushort value = (ushort)op.Value;
            if (op.Size == 1) OneByteOpCodes[value] = op;
            else TwoByteOpCodes[value & 0xFF] = op;
        }
    }

    /// <summary>The metadata tokens of a method body's field, method, type and token operands.</summary>
    private static List<int> BodyTokens(BlobReader il)
    {
        // IL has no markers between instructions, so every operand must be consumed at its exact
        // size. One wrong length would make later operand bytes read as opcodes.
        var tokens = new List<int>();
        while (il.RemainingBytes > 0)
        {
            byte b = il.ReadByte();
            var op = b == 0xFE ? TwoByteOpCodes[il.ReadByte()] : OneByteOpCodes[b];
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    tokens.Add(il.ReadInt32());
                    break;
                // Signature and string tokens also take four bytes, but they name no type, method
                // or field, so they are skipped like the numbers and branch offsets here.
                case OperandType.InlineSig:
                case OperandType.InlineString:
                case OperandType.InlineI:
                case OperandType.InlineBrTarget:
                case OperandType.ShortInlineR:
                    il.ReadInt32();
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.ReadInt64();
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.ReadByte();
                    break;
                case OperandType.InlineVar:
                    il.ReadInt16();
                    break;
                // A switch holds a count and then that many four-byte offsets: with 3 targets, 4 +
                // 12 = 16 bytes follow the opcode.
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    for (int i = 0; i < targets; i++) il.ReadInt32();
                    break;
            }
        }
        return tokens;
    }

    /// <summary>Gathers the assembly's own types that handles and signatures name, until taken.</summary>
    private sealed class Collector(MetadataReader md) : ISignatureTypeProvider<object?, object?>
    {
        /// <summary>
        /// A set, so a type named several times within one member gives one use.
        /// </summary>
        private readonly HashSet<string> _named = [];

        /// <summary>
        /// Copies before clearing, so the caller's list is not touched by later additions.
        /// </summary>
        public List<string> Take()
        {
            var named = _named.ToList();
            _named.Clear();
            return named;
        }

        public void Add(EntityHandle handle)
        {
            // Kinds without a case are ignored, among them type references, which point into other
            // assemblies.
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Name((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    Name(md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                    break;
                case HandleKind.FieldDefinition:
                    Name(md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                    break;
                // A generic method call names two things: for Foo.Make<Bar>(), the method leads to
                // Foo and the instantiation's signature to Bar.
                case HandleKind.MethodSpecification:
                    var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    Add(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
                // Covers members of other assemblies and members of generic instances. The parent
                // matters even for a foreign type: a call on List<Foo> has a type specification as
                // its parent, and decoding that names Foo.
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    Add(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
            }
        }

        public void Attributes(CustomAttributeHandleCollection attributes)
        {
            // An attribute is recorded through its constructor, whose declaring type is the
            // attribute class. Its argument values are not read.
            foreach (var a in attributes) Add(md.GetCustomAttribute(a).Constructor);
        }

        public void Constraints(GenericParameterHandleCollection parameters)
        {
            foreach (var p in parameters)
                foreach (var c in md.GetGenericParameter(p).GetConstraints())
                    Add(md.GetGenericParameterConstraint(c).Type);
        }

        private void Name(TypeDefinitionHandle handle)
        {
            if (Outermost(md, handle) is { } name) _named.Add(name);
        }

        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Name(handle);
            return null;
        }

        /// <summary>
        /// A nested specification goes back through Add, which decodes it with this same provider.
        /// </summary>
        public object? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            Add(handle);
            return null;
        }

        // Other assemblies' types, and the shapes around a type, name nothing of this assembly.
        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;
        public object? GetSZArrayType(object? elementType) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPinnedType(object? elementType) => null;
        /// <summary>
        /// Null loses nothing: the decoder has already reported the generic type and its arguments
        /// through the callbacks above.
        /// </summary>
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
    }
}
