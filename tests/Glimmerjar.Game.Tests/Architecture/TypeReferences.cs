/*
 * Walks an assembly by reflection and yields lazily each pair of its types where one uses the
 * other. For every type, the names in its declarations are gathered first, then those in its
 * method bodies, where the raw IL is decoded to find metadata tokens. Every type found passes
 * through one local function that strips arrays and generics down to plain definitions, so the
 * final filter by assembly compares like with like. The decoder depends on a table of opcodes
 * built once from the runtime's own list.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Glimmerjar.Game.Tests.Architecture;

/// <summary>
/// The types each type of an assembly uses, read from the compiled code: signatures, base types,
/// attributes and every type, method and field token in its method bodies (lambdas and routines
/// included, as they compile to nested types). Unlike the source's usings, this also sees what a
/// namespace reaches in its parent namespaces without a using, and fully qualified names.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly charges an inherited member to the type that declares it, not to each type
    /// derived from it.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte opcodes have negative keys: ceq, 0xFE01, is
    /// stored as -511. The decoder has to build its key the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every (user, used) pair of types of <paramref name="assembly"/>, both in it.</summary>
    public static IEnumerable<(Type User, Type Used)> Within(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Duplicates are dropped per user. A type that refers to itself still yields a pair,
            // so callers must filter those out.
            foreach (var used in UsedBy(type).Where(t => t.Assembly == assembly).Distinct())
            {
                yield return (type, used);
            }
        }
    }

    private static IEnumerable<Type> UsedBy(Type type)
    {
        var found = new List<Type>();
        // Reduces a type to definitions before recording it: List<Foo[]> records Foo, then List<>.
        // Null is accepted because interfaces have no base type and some members have no declaring
        // type.
        void Add(Type? t)
        {
            if (t == null)
            {
                return;
            }

            // Arrays, by-reference types and pointers wrap another type, and only the wrapped one
            // is recorded.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }

            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var argument in t.GetGenericArguments())
                {
                    Add(argument);
                }

                t = t.GetGenericTypeDefinition();
            }

            // A bare type parameter such as T stands for no particular type, so it is left out.
            if (!t.IsGenericParameter)
            {
                found.Add(t);
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }

        foreach (var a in type.CustomAttributes)
        {
            Add(a.AttributeType);
        }

        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType);
        }

        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType);
        }

        foreach (var e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType);
        }

        // Constructors are not part of GetMethods and are added separately, static ones included.
        // Property and event accessors do come back as methods, so their bodies are read as well.
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in methods)
        {
            if (m is MethodInfo info)
            {
                Add(info.ReturnType);
            }

            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType);
            }

            // Abstract and extern methods have no body and contribute only their signatures.
            if (m.GetMethodBody() is { } body)
            {
                foreach (var local in body.LocalVariables)
                {
                    Add(local.LocalType);
                }

                foreach (var member in MembersIn(m, body.GetILAsByteArray() ?? []))
                {
                    // A type token records the type itself, and a method or field token records
                    // the type that declares it.
                    Add(member as Type ?? member.DeclaringType);
                    switch (member)
                    {
                        case FieldInfo field:
                            Add(field.FieldType);
                            break;
                        // Constructors match neither case, as their declaring type is all they
                        // add. The generic arguments matter for calls such as
                        // GetComponent<Image>(), where Image appears nowhere else in the member.
                        case MethodInfo method:
                            Add(method.ReturnType);
                            foreach (var argument in method.IsGenericMethod ? method.GetGenericArguments() : [])
                            {
                                Add(argument);
                            }

                            break;
                    }
                }
            }
        }

        return found;
    }

    /// <summary>The types, methods and fields the IL names, walking it opcode by opcode.</summary>
    private static IEnumerable<MemberInfo> MembersIn(MethodBase method, byte[] il)
    {
        var module = method.Module;
        // Tokens inside generic code can refer to T by position, and ResolveMember needs these
        // arguments to resolve them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE announces a two-byte opcode. With 0x01 next, the cast gives (short)0xFE01, or
            // -511, matching the table's key.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            var op = OpCodesByValue[value];
            // Each case must move past exactly the operand's size. One byte off and operand bytes
            // would be read as opcodes, giving false tokens or a failed table look-up.
            switch (op.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, at);
                    if (module.ResolveMember(token, typeArguments, methodArguments) is { } member)
                    {
                        yield return member;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then four bytes per target, so three
                    // targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                default:
                    // The remaining operands are four bytes long: integers, long branches, short
                    // floats, and string and signature tokens, which name no member.
                    at += 4;
                    break;
            }
        }
    }
}
