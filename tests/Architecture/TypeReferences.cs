/*
 * Lists the types that a compiled type depends on. Of collects the declared ones by reflection,
 * then passes each method body to MembersIn, which walks the IL bytes and yields the members named
 * there. Add, local to Of, reduces each type to its plain form before it enters the set. The walk
 * depends on the operand length of each instruction: one wrong step and the bytes after it would
 * be read as the wrong instructions.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tolvern.Tests.Architecture;

/// <summary>
/// The types one compiled type uses: its base and interfaces, its members' signatures, and every
/// type, method and field named in its method bodies' IL. Read from the assembly, not the source,
/// so a dependency hidden behind a using alias or a fully qualified name is still seen.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// Keyed by the opcode's signed 16-bit value. Two-byte opcodes are negative there: FE 01 is
    /// 0xFE01, or -511.
    /// </summary>
    static readonly Dictionary<short, OpCode> opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    const BindingFlags everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                    BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Takes a type apart: arrays, references and pointers become their element type, and a
        // constructed generic becomes its definition plus its arguments. Dictionary<string, Foo[]>
        // adds string, Foo and Dictionary<,>.
        void Add(Type? t)
        {
            if (t == null) return;
            while (t.HasElementType) t = t.GetElementType()!;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            // A type parameter such as T names no concrete type. The check comes after the element
            // loop, so T[] is dropped as well.
            if (t.IsGenericParameter) return;
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(everything)) Add(f.FieldType);
        foreach (var p in type.GetProperties(everything)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(everything)) Add(e.EventHandlerType);
        // GetMethods includes property and event accessors but not constructors, so those are
        // added; the flags bring in the static constructor too.
        var bodies = type.GetMethods(everything).Cast<MethodBase>().Concat(type.GetConstructors(everything));
        foreach (var m in bodies)
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            var body = m.GetMethodBody();
            // Abstract and extern methods have no IL body; their signatures have been counted by
            // now.
            if (body == null) continue;
            foreach (var l in body.LocalVariables) Add(l.LocalType);
            foreach (var member in MembersIn(m, body.GetILAsByteArray() ?? Array.Empty<byte>()))
            {
                switch (member)
                {
                    case Type t: Add(t); break;
                    case MethodBase mb: Add(mb.DeclaringType); break;
                    case FieldInfo fi: Add(fi.DeclaringType); Add(fi.FieldType); break;
                }
            }
        }
        found.Remove(type);
        return found;
    }

    static IEnumerable<MemberInfo> MembersIn(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // A token inside generic code can refer to T of the type or the method, and ResolveMember
        // needs these arguments to resolve it.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short code = il[i++];
            // 0xFE is the prefix of the two-byte opcodes. The cast wraps to the negative value
            // used as the table's key.
            if (code == 0xFE) code = unchecked((short)(0xFE00 | il[i++]));
            // Without a known opcode the operand's length is unknown and the next instruction
            // cannot be found, so the walk of this body ends.
            if (!opCodes.TryGetValue(code, out var op)) yield break;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, i);
                    // Moves past the four-byte token before resolving it, so a token that fails to
                    // resolve does not stop the walk.
                    i += 4;
                    MemberInfo? member;
                    try
                    {
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException)
                    {
                        member = null;
                    }
                    // C# does not allow a yield return inside a try block with a catch, so the
                    // result is carried out in a variable.
                    if (member != null) yield return member;
                    break;
                case OperandType.InlineSwitch:
                    int count = BitConverter.ToInt32(il, i);
                    // A switch holds its count and then one four-byte offset per target: three
                    // targets take 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * count;
                    break;
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // The remaining operands are four bytes long: long branch targets, 32-bit
                // integers, single-precision floats, and string and signature tokens.
                default: i += 4; break;
            }
        }
    }
}
