/*
 * Walks the compiled game assembly by reflection and fails when a folder refers to one in a higher
 * row of Layers and Exceptions does not list the pair. ReadUses builds the map of uses once,
 * behind a Lazy: Referenced gives the types in a type's declarations and, through BodyUses and
 * Operands, those in its method bodies, and Expand splits compound types into their parts. The
 * layer facts read that map. Two further facts check that the body decoder finds references known
 * to exist, and the same decoder supplies the string literals for the language check.
 */
using System.Reflection;
using System.Reflection.Emit;
using Orvane.Core;

namespace Orvane.Tests.Structure;

/// <summary>
/// The game's folders form layers: a folder uses its own layer and those below, never one above.
/// Read from the compiled game: every type's fields, signatures, base types and the members its code
/// touches.
/// </summary>
public class LayeringTests
{
    // Bottom first. Folders of one layer may use each other.
    private static readonly string[][] Layers =
    [
        ["Core"],
        ["Text", "Content"],
        ["Presentation", "Frontend", "Audio", "Effects"],
        ["Kingdom", "Objectives", "Sequences", "Chat", "Promo"],
        ["Scenes", "Simulation", "Demo"],
    ];

    // Uses known to cross the layers, each with its reason. Keep this short.
    private static readonly Dictionary<(string From, string To), string> Exceptions = new()
    {
        [("Content", "Objectives")] = "the content check runs the checker of every sheet, the objective sheet's among them",
        [("Content", "Audio")] = "the content build runs every folder's step, the sound synthesis among them",
        [("Content", "Effects")] = "the content check runs the checker of every sheet, the effect sheet's among them",
        [("Content", "Presentation")] = "the player's files name the record of each saved file, the kept input among them",
    };

    /// <summary>
    /// FolderOf compares against this assembly, so types of the tests and of libraries have no
    /// folder and drop out.
    /// </summary>
    private static readonly Assembly Game = typeof(GameAct).Assembly;

    /// <summary>
    /// One scan serves all the cases of the theory. The delay also matters for order: ReadUses
    /// needs OpCodesByValue, whose initializer stands further down, so an eager call here would
    /// find it still null.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Uses = new(ReadUses);

    /// <summary>
    /// The cases come from the assembly and not from Layers, so a new folder gets a case by itself
    /// and fails until it is given a row.
    /// </summary>
    public static TheoryData<string> Folders()
    {
        var data = new TheoryData<string>();
        foreach (string folder in Game.GetTypes().Select(t => FolderOf(t)).OfType<string>().Distinct().Order(StringComparer.Ordinal))
            data.Add(folder);
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_uses_no_folder_above_its_layer(string folder)
    {
        int layer = LayerOf(folder);
        Assert.True(layer >= 0, $"the folder {folder} has no layer: give it one");
        // A folder with no foreign use is absent from the map, hence the empty default. Content
        // (row 1) using Kingdom (row 3) is reported; Content using Objectives (also row 3) is let
        // through by Exceptions. A used folder without a row counts as -1 here and is reported by
        // its own case instead.
        var above = Uses.Value.GetValueOrDefault(folder, [])
            .Where(u => LayerOf(u.Key) > layer && !Exceptions.ContainsKey((folder, u.Key)))
            .Select(u => $"{folder} uses {u.Key} ({u.Value})")
            .ToList();
        Assert.Empty(above);
    }

    /// <summary>
    /// Stricter than the theory: Exceptions is not consulted, and a use of a folder that has no row
    /// fails as well.
    /// </summary>
    [Fact]
    public void The_core_uses_no_other_game_folder()
    {
        var others = Uses.Value.GetValueOrDefault("Core", []).Select(u => $"{u.Key} ({u.Value})").ToList();
        Assert.Empty(others);
    }

    /// <summary>
    /// Guards the reader itself: if it went blind, the map would be empty and the layer checks
    /// would pass on nothing. A missing folder throws at the indexer, which fails the test too.
    /// </summary>
    [Fact]
    public void The_reading_sees_what_a_body_uses()
    {
        // The presentation is known to use the core in its code as well as in its fields.
        Assert.Contains("Core", Uses.Value["Presentation"].Keys);
        Assert.Contains("Presentation", Uses.Value["Scenes"].Keys);
    }

    // The text component owns the languages and their rules; the demo's sample texts are a table by
    // language and take no decision on one.
    [Theory]
    [InlineData("jp")]
    [InlineData("ko")]
    public void No_folder_but_the_text_component_names_a_language_to_branch_on(string code)
    {
        // The match is on a whole literal, so a longer text containing the code does not count.
        // Constructors are searched with the methods because field initializers compile into them,
        // static ones included.
        var users = Game.GetTypes()
            .Where(t => FolderOf(t) is string f && f is not ("Text" or "Demo"))
            .SelectMany(t => t.GetMethods(All).Cast<MethodBase>().Concat(t.GetConstructors(All))
                .Where(m => BodyStrings(m).Contains(code))
                .Select(m => $"{t.FullName}.{m.Name}"))
            .ToList();
        Assert.Empty(users);
    }

    /// <summary>
    /// Epithet is known to load "ko"; without this check, a decoder that missed strings would let
    /// the language test pass unnoticed.
    /// </summary>
    [Fact]
    public void The_reading_sees_the_texts_a_body_names()
    {
        MethodBase epithet = typeof(Orvane.Text.SpeechAct).GetMethod(nameof(Orvane.Text.SpeechAct.Epithet))!;
        Assert.Contains("ko", BodyStrings(epithet));
    }

    /// <summary>
    /// Gives the row index, 0 for the bottom, or -1 for a folder in no row.
    /// </summary>
    private static int LayerOf(string folder) => Array.FindIndex(Layers, l => l.Contains(folder));

    // "Orvane.Kingdom.Views" -> "Kingdom"; types outside the game's folders give null.
    private static string? FolderOf(Type? type)
    {
        while (type is { IsNested: true }) type = type.DeclaringType;
        if (type == null || type.Assembly != Game) return null;
        // The folder is read from the namespace, not from the disk. A type without a namespace
        // splits into one empty part and gives null, as does plain "Orvane".
        string[] parts = (type.Namespace ?? "").Split('.');
        return parts.Length >= 2 && parts[0] == "Orvane" ? parts[1] : null;
    }

    // For each folder: the other folders it uses, each with one example of the use.
    private static Dictionary<string, Dictionary<string, string>> ReadUses()
    {
        var uses = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (Type type in Game.GetTypes())
        {
            if (FolderOf(type) is not string from) continue;
            foreach ((Type used, string where) in Referenced(type))
            {
                foreach (Type t in Expand(used))
                {
                    if (FolderOf(t) is not string to || to == from) continue;
                    // The inner map is created at the first foreign use only, and TryAdd keeps the
                    // first example found for each pair.
                    var map = uses.TryGetValue(from, out var m) ? m : uses[from] = new(StringComparer.Ordinal);
                    map.TryAdd(to, $"{type.FullName} {where} {t.FullName}");
                }
            }
        }
        return uses;
    }

    /// <summary>
    /// Breaks a type down to the parts that can belong to a folder: an array of List&lt;X&gt; gives
    /// List&lt;&gt; and then X. Without this, an X inside a library's generic type would go unseen,
    /// since the outer type has no folder.
    /// </summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        if (type.HasElementType) foreach (Type t in Expand(type.GetElementType()!)) yield return t;
        else if (type.IsGenericType)
        {
            yield return type.GetGenericTypeDefinition();
            foreach (Type a in type.GetGenericArguments()) foreach (Type t in Expand(a)) yield return t;
        }
        else yield return type;
    }

    /// <summary>
    /// DeclaredOnly keeps inherited members out, so a type answers for what it declares and its
    /// base type is read on its own turn.
    /// </summary>
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<(Type, string)> Referenced(Type type)
    {
        if (type.BaseType != null) yield return (type.BaseType, "derives from");
        foreach (Type i in type.GetInterfaces()) yield return (i, "implements");
        foreach (FieldInfo f in type.GetFields(All)) yield return (f.FieldType, "holds a field of");
        foreach (PropertyInfo p in type.GetProperties(All)) yield return (p.PropertyType, "has a property of");
        foreach (EventInfo e in type.GetEvents(All)) if (e.EventHandlerType != null) yield return (e.EventHandlerType, "raises");
        foreach (MethodBase m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) yield return (mi.ReturnType, "returns");
            foreach (ParameterInfo p in m.GetParameters()) yield return (p.ParameterType, "takes");
            foreach (Type t in BodyUses(m)) yield return (t, "calls into");
        }
    }

    /// <summary>
    /// Keyed by the opcode's numeric value, which is how Operands looks up the size and kind of
    /// each operand.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // The types whose members or tokens a method's code refers to.
    private static IEnumerable<Type> BodyUses(MethodBase method) => Operands(method).OfType<Type>();

    // The texts a method's code loads.
    private static HashSet<string> BodyStrings(MethodBase method) => [.. Operands(method).OfType<string>()];

    /// <summary>
    /// Decodes the body from start to end, yielding a Type for member and type tokens and a string
    /// for loaded texts; the callers pick theirs with OfType. Each branch must advance i by the
    /// exact operand size, or all later bytes are read out of step.
    /// </summary>
    private static IEnumerable<object> Operands(MethodBase method)
    {
        // Abstract and external methods have no body, so they yield nothing.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic code can mention type parameters, which resolve only with these
        // arguments as context.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE opens a two-byte opcode: FE 01 becomes 0xFE01, which is -511 as a short, the
            // value that OpCodes gives for it.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    // A token that cannot be resolved leaves member null: nothing is yielded, and
                    // the walk still steps over its four bytes.
                    try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    // Type is tested first because a nested type also has a DeclaringType and
                    // would otherwise be reported as its outer type.
                    if (member is Type t) yield return t;
                    else if (member?.DeclaringType != null)
                    {
                        yield return member.DeclaringType;
                        if (member is FieldInfo f) yield return f.FieldType;
                        if (member is MethodInfo mi) yield return mi.ReturnType;
                    }
                    i += 4;
                    break;
                case OperandType.InlineString:
                    yield return method.Module.ResolveString(BitConverter.ToInt32(il, i));
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte targets: three
                    // targets take 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                default:
                    // The remaining kinds, such as long branches, 32-bit integers and short
                    // floats, take four bytes.
                    i += 4;
                    break;
            }
        }
    }
}
