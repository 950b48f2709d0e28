/*
 * Finds the static ResetStatics methods of the game's assembly by reflection and checks that
 * GameStatics.ResetAll leads to them. Calls decodes the IL bytes of one method body into the
 * methods it calls, and Walk follows those that are resets, gathering them in a shared set. The
 * test then lists the resets missing from that set. The resets are only read here, not run.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Fleeceworks.Game.Tests.Boot;

/// <summary>Every class-wide reset of the game is reached from the one reset entry point.</summary>
public sealed class GameStaticsTests
{
    private const string ResetName = "ResetStatics";
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void ResetAll_calls_every_class_wide_reset_of_the_game_directly_or_through_another_reset()
    {
        var game = typeof(GameStatics).Assembly;
        var resets = game.GetTypes()
            .SelectMany(t => t.GetMethods(Declared))
            .Where(m => m.Name == ResetName)
            .ToList();
        // Guards against a search that finds nothing, for instance after a rename, since the check
        // below would then pass on an empty list.
        Assert.True(resets.Count > 20, "the game's resets were not found");

        var reached = new HashSet<(Module, int)>();
        Walk(typeof(GameStatics).GetMethod(nameof(GameStatics.ResetAll))!, reached);

        // A metadata token is unique only within its module, hence the pair. It also lets a call
        // on a closed generic type match the open type that GetTypes lists.
        var missing = resets.Where(m => !reached.Contains((m.Module, m.MetadataToken))).Select(m => m.DeclaringType!.FullName + "." + m.Name);
        Assert.Empty(missing);
    }

    /// <summary>Follows the calls of a method's body into the resets it calls, and theirs.</summary>
    private static void Walk(MethodBase method, HashSet<(Module, int)> reached)
    {
        var body = method.GetMethodBody()?.GetILAsByteArray();
        if (body == null) return;
        foreach (var callee in Calls(method, body))
        {
            // A reset called only from a helper with another name is not followed, and so counts
            // as missing.
            if (callee.Name != ResetName || callee.Module.Assembly != typeof(GameStatics).Assembly) continue;
            // Add returns false for a reset already seen, which keeps resets that call each other
            // from recursing without end.
            if (reached.Add((callee.Module, callee.MetadataToken))) Walk(callee, reached);
        }
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static IEnumerable<MethodBase> Calls(MethodBase method, byte[] il)
    {
        // Tokens inside generic code can refer to type parameters, and ResolveMethod needs these
        // arguments to resolve them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is the first byte of a two-byte opcode: FE 01 becomes 0xFE01, the key under
            // which the table holds ceq.
            if (value == 0xFE) value = (short)(0xFE00 | il[at++]);
            var op = OpCodesByValue[value];
            var operand = OperandSize(op, il, at);
            if (op == OpCodes.Call || op == OpCodes.Callvirt)
            {
                var callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                if (callee != null) yield return callee;
            }
            // The operand must be stepped over exactly; one wrong size and its bytes would be read
            // as opcodes from there on.
            at += operand;
        }
    }

    /// <summary>
    /// A switch holds a 4-byte count and then 4 bytes per target, so three targets take 4 + 4 * 3 =
    /// 16. The default of 4 covers tokens, long branches, 32-bit integers and short floats.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
