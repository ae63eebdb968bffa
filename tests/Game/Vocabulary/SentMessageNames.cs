/*
 * Finds message names by walking the IL of compiled methods. In takes each method and constructor
 * of the given types to SentBy, which steps through the instructions, remembers the last string
 * loaded and reports it when IsSender recognises the call that follows. OperandSize keeps that
 * walk aligned with instruction boundaries. Receivers builds the other side of the comparison by
 * reflection, without reading IL.
 */
using System.Reflection;
using System.Reflection.Emit;
using Formshift.Platform;

namespace Formshift.Tests.Game.Vocabulary;

/// <summary>
/// Reads the compiled bodies of methods for the names they pass to the engine's message senders.
/// A constant is compiled into its use, so a name is found whether it was written as a literal, a
/// constant or a nameof.
/// </summary>
internal static class SentMessageNames
{
    private static readonly HashSet<string> Senders = ["SendMessage", "SendMessageUpwards", "BroadcastMessage"];

    /// <summary>
    /// The public static fields of OpCodes hold the known instructions; keying them by value lets
    /// SentBy look one up from the bytes it reads.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly keeps an inherited method from being reported again under each derived type.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every (sending method, message name) in the given types, nested and compiler-made ones included.</summary>
    public static IEnumerable<(string Sender, string Name)> In(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
            {
                foreach (var name in SentBy(method))
                {
                    yield return ($"{type.FullName}.{method.Name}", name);
                }
            }
        }
    }

    /// <summary>Names of every instance operation a message can reach: at most one argument, on a component.</summary>
    public static HashSet<string> Receivers(IEnumerable<Type> types) =>
        types.Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(m => !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
            .Select(m => m.Name)
            .ToHashSet();

    private static List<string> SentBy(MethodBase method)
    {
        var found = new List<string>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body and so send nothing.
        if (il is null)
        {
            return found;
        }

        // The name is loaded before any further argument, so it must be remembered across the
        // instructions between it and the call, as in SendMessageUpwards("RecieveDamage", amount).
        string? lastString = null;
        var at = 0;
        while (at < il.Length)
        {
            // The byte 0xFE announces a two-byte instruction. FE 01 becomes (short)0xFE01, or
            // -511, which is how OpCode.Value stores it.
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            var code = OpCodesByValue[value];
            at += code.Size;
            var operandAt = at;
            // Operands must be skipped whole, or their bytes would be read as instructions. Ldstr,
            // for example, takes five bytes: one for the code and four for the token.
            at += OperandSize(code, il, operandAt);

            if (code == OpCodes.Ldstr)
            {
                lastString = method.Module.ResolveString(BitConverter.ToInt32(il, operandAt));
            }
            else if ((code == OpCodes.Call || code == OpCodes.Callvirt) && lastString is not null && IsSender(method, BitConverter.ToInt32(il, operandAt)))
            {
                found.Add(lastString);
                // Once reported, the string is forgotten, so a later send whose name comes from a
                // variable is not credited with it.
                lastString = null;
            }
        }

        return found;
    }

    private static bool IsSender(MethodBase caller, int token)
    {
        MethodBase? callee;
        try
        {
            // Inside a generic type or method a token may refer to type parameters, so the
            // caller's own generic arguments are needed to resolve it.
            callee = caller.Module.ResolveMethod(token,
                caller.DeclaringType?.IsGenericType == true ? caller.DeclaringType.GetGenericArguments() : null,
                caller.IsGenericMethod ? caller.GetGenericArguments() : null);
        }
        catch (ArgumentException)
        {
            // A token that does not resolve to a method in this context counts as no sender, and
            // the scan goes on.
            return false;
        }

        // The declaring type is checked too, so a method of the same name on another class is not
        // taken for the engine's.
        return callee is not null && Senders.Contains(callee.Name)
            && (callee.DeclaringType == typeof(GameObject) || callee.DeclaringType == typeof(Component));
    }

    /// <summary>
    /// Gives the operand's length in bytes. A switch holds a four-byte count and four bytes per
    /// target, so three targets take 16; tokens, long branches and 32-bit values fall under the
    /// default of 4.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int operandAt) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, operandAt),
        _ => 4,
    };
}
