/*
 * Guards the dependency direction of the Zarvex.Game.Data namespace by reflection over the game
 * assembly. The test gathers the types named by fields, signatures and, through TouchedBy, IL
 * instructions, and hands them to Above, which decides whether a type belongs to a higher layer.
 * Offences collect in a sorted set, so one failure lists them together in a stable order.
 */
using System.Reflection;
using System.Reflection.Emit;
using Zarvex.Game.Data;

namespace Zarvex.Game.Tests;

/// <summary>The saved data, names and keys are the ground floor of the game: the rest uses them,
/// they use nothing of the rest. Checked on the compiled code (signatures, fields and every member
/// a method body touches), so a fully written-out name counts as much as a using.</summary>
public class LayeringTests
{
    const string Floor = "Zarvex.Game.Data";
    static readonly Assembly Game = typeof(SavedData).Assembly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value: a two-byte opcode such as 0xFE01 is stored as -511,
    /// so the lookup in TouchedBy must cast to short in the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(c => c.Value);

    static bool Above(Type? t)
    {
        if (t is null) return false;
        // Arrays, by-refs and pointers are judged by what they hold, one layer per call.
        if (t.HasElementType) return Above(t.GetElementType());
        // A List of a game type itself lives in the runtime library, so its arguments have to be
        // examined too.
        if (t.IsGenericType && !t.IsGenericTypeDefinition && t.GetGenericArguments().Any(Above)) return true;
        // The added dot matters: Zarvex.Game.Data.X is part of the floor, while a namespace such
        // as Zarvex.Game.Database counts as above it.
        return t.Assembly == Game && t.Namespace is { } ns && ns != Floor && !ns.StartsWith(Floor + ".", StringComparison.Ordinal);
    }

    /// <summary>The types a method body names, read from its instructions' operands.</summary>
    static IEnumerable<Type?> TouchedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract methods, for example, have no body to read.
        if (il is null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to the type's or method's own parameters, and
        // ResolveMember needs these arguments to resolve them.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // The byte 0xFE announces a two-byte opcode whose second byte completes the key.
            var code = il[i] == 0xFE ? Codes[(short)(0xFE00 | il[i + 1])] : Codes[il[i]];
            // From here i points at the operand. Each case must advance by exactly the operand's
            // size, or the following bytes would be decoded as the wrong instructions.
            i += code.Size;
            switch (code.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                // A switch holds a four-byte count followed by that many four-byte offsets, so
                // three targets take 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    var member = module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    yield return member as Type ?? member?.DeclaringType;
                    if (member is FieldInfo f) yield return f.FieldType;
                    if (member is MethodInfo m) yield return m.ReturnType;
                    i += 4;
                    break;
                // The remaining operand kinds, such as long branches, strings and 32-bit numbers,
                // take four bytes.
                default: i += 4; break;
            }
        }
    }

    [Fact]
    public void The_data_folder_uses_nothing_of_the_other_game_folders()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var found = new SortedSet<string>();
        foreach (var type in Game.GetTypes().Where(t => t.Namespace == Floor))
        {
            foreach (var f in type.GetFields(all))
                if (Above(f.FieldType)) found.Add($"{type.Name}.{f.Name}: {f.FieldType}");
            foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                var named = m is MethodInfo mi ? m.GetParameters().Select(p => p.ParameterType).Append(mi.ReturnType) : m.GetParameters().Select(p => p.ParameterType);
                foreach (var t in named.Concat(TouchedBy(m)))
                    if (Above(t)) found.Add($"{type.Name}.{m.Name} uses {t}");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
