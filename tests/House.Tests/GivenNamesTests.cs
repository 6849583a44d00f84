/*
 * Reads the shipped assemblies by reflection and holds their names to the house style, with a
 * table of given names as the list of exceptions. The two table tests work in opposite directions:
 * a name off the style needs a row, and a row needs a name that is still off the style. Both draw
 * on OffStyleNames, which walks a type's own members and asks InStyle about each one it doesn't
 * skip. The planted classes at the end test that walk itself, since a check that found nothing
 * would otherwise look like a pass.
 */
using System.CodeDom.Compiler;
using System.Reflection;
using System.Runtime.CompilerServices;
using GemFlood.Analyzers;
using GemFlood.House.Tests.support;

namespace GemFlood.House.Tests;

public class GivenNamesTests
{
    /// <summary>
    /// DeclaredOnly reports a member under the type that declares it and not again under each
    /// subclass. NonPublic is needed because private fields and methods must keep the style too.
    /// </summary>
    private const BindingFlags DECLARED = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly GivenNameTable table =
        GivenNameTable.Parse(File.ReadAllText(Path.Combine(ShippedAssemblies.SourceRoot(), GivenNameTable.FileName)));

    [Fact]
    public void Every_name_off_the_house_style_is_a_given_one_in_the_table()
    {
        // Rows are matched by name alone; the assembly is carried along only for the failure
        // message.
        var strays = OffStyleNames().Where(n => !table.Contains(n.name)).Select(n => $"{n.name} ({n.assembly})").ToList();

        Assert.True(strays.Count == 0,
            $"Names off the house style: {string.Join(", ", strays)}. Rename them (types and members in Pascal case, fields in "
            + $"lower camel case, constants in upper snake case, no other underscore), or, for a name the system is given, add a row to {GivenNameTable.FileName}.");
    }

    [Fact]
    public void Every_row_of_the_table_names_a_given_name_in_the_file_it_gives()
    {
        // A set, because the same name may be declared in more than one assembly.
        var declared = OffStyleNames().Select(n => n.name).ToHashSet(StringComparer.Ordinal);
        string root = ShippedAssemblies.SourceRoot();

        Assert.All(table.Rows.Values, row =>
        {
            Assert.True(declared.Contains(row.Name), $"{row.Name} is in {GivenNameTable.FileName} but no shipped code declares it off the house style: drop its row.");
            // The row's place is a path relative to the source root.
            Assert.True(File.Exists(Path.Combine(root, row.Where)), $"{row.Name}'s row says it lives in {row.Where}, which does not exist.");
            Assert.False(string.IsNullOrWhiteSpace(row.What), $"{row.Name}'s row does not say what it is.");
        });
    }

    /// <summary>
    /// The third and fourth rows differ only in the case of one letter, so they hold only while
    /// names are compared with case.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlantedNames), "PlantedNames.Coroutine_Planted")]    // an underscore in a method
    [InlineData(typeof(PlantedNames), "PlantedNames._planted")]             // a leading underscore in a field
    [InlineData(typeof(PlantedNames), "PlantedNames.planted")]              // a method in camel case
    [InlineData(typeof(PlantedNames), "PlantedNames.Planted")]              // a field in Pascal case
    public void The_check_finds_a_name_off_the_style(Type type, string name) =>
        Assert.Contains(name, OffStyleNames(type));

    [Fact]
    public void The_check_passes_house_constants_and_names_in_style() =>
        Assert.Empty(OffStyleNames(typeof(HouseStyleNames)));

    /// <summary>
    /// GetTypes also returns nested types, so each of them gets its own pass here.
    /// </summary>
    private static IEnumerable<(string name, string assembly)> OffStyleNames() =>
        ShippedAssemblies.All.SelectMany(a => a.GetTypes().SelectMany(t => OffStyleNames(t).Select(n => (n, a.GetName().Name!))));

    private static IEnumerable<string> OffStyleNames(Type type)
    {
        // Skips the whole type, members included, so a closure or state machine adds no names.
        if (IsMadeByTheCompiler(type))
        {
            yield break;
        }

        string typeName = NameWithoutArity(type);
        if (!StartsUpper(typeName) || typeName.Contains('_'))
        {
            yield return typeName;
        }

        foreach (var member in type.GetMembers(DECLARED))
        {
            // Nested types are judged in their own pass, and constructors have no chosen name. A
            // dot marks an explicit interface implementation, whose name comes from the interface.
            if (member is Type || member is ConstructorInfo || IsMadeByTheCompiler(member) || member.Name.Contains('.'))
            {
                continue;
            }

            // Accessors and operators carry the special-name flag, as does an enum's hidden
            // value__ field. The prefix test also catches accessors that lack the flag.
            if (member is MethodInfo { IsSpecialName: true } or FieldInfo { IsSpecialName: true } || IsAccessorOrOperator(member.Name))
            {
                continue;
            }

            if (!InStyle(member))
            {
                // Built as Type.Member, the form a table row must use; a type that is off the
                // style is given by its bare name.
                yield return typeName + "." + member.Name;
            }
        }
    }

    // The house style (.editorconfig): constants in upper snake case; shared read-only values and everything a caller
    // names from outside in Pascal case; other fields in lower camel case; no underscore anywhere else.
    private static bool InStyle(MemberInfo member)
    {
        string name = member.Name;
        // Must come before the constant check: enum members are literal fields too, and would
        // otherwise be held to upper snake case.
        if (member.DeclaringType!.IsEnum)
        {
            return StartsUpper(name) && !name.Contains('_');
        }

        if (member is FieldInfo { IsLiteral: true })
        {
            // MAX_2 passes; _MAX fails on its first character and Max on its lower case letters.
            return name.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '_') && char.IsAsciiLetterUpper(name[0]);
        }

        // Constants have already returned, so an underscore is wrong in whatever gets this far.
        if (name.Contains('_'))
        {
            return false;
        }

        if (member is FieldInfo field)
        {
            // All three conditions are needed. A private static readonly field, such as the table
            // above, counts as an ordinary field and starts in lower case.
            bool shared = field.IsStatic && field.IsInitOnly && !field.IsPrivate;
            return shared ? StartsUpper(name) : char.IsAsciiLetterLower(name[0]);
        }

        // What remains is methods, properties and events, private ones included.
        return StartsUpper(name);
    }

    /// <summary>
    /// Only A to Z count, so a name that starts with an accented capital or an underscore is off
    /// the style.
    /// </summary>
    private static bool StartsUpper(string name) => char.IsAsciiLetterUpper(name[0]);

    // What the compiler and the source generators write is named by them: state machines, closures, array data, the
    // JSON contexts' members, and the accessors of extension properties.
    private static bool IsMadeByTheCompiler(MemberInfo member) =>
        member.Name.Contains('<') || member.Name.Contains('$')
        || member.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
        || member.IsDefined(typeof(GeneratedCodeAttribute), inherit: false)
        || (member.DeclaringType is { } declaring && IsMadeByTheCompiler(declaring));

    /// <summary>
    /// An ordinary method whose name starts with one of these prefixes is passed over as well.
    /// </summary>
    private static bool IsAccessorOrOperator(string name) =>
        name.StartsWith("get_", StringComparison.Ordinal) || name.StartsWith("set_", StringComparison.Ordinal) || name.StartsWith("op_", StringComparison.Ordinal);

    /// <summary>
    /// Reflection names a generic type with its parameter count, as in List`1; the part before the
    /// backtick is the name in the source.
    /// </summary>
    private static string NameWithoutArity(Type type) => type.Name.Split('`')[0];

    // Off the house style on purpose: what the check must find.
#pragma warning disable IDE1006, CS0649
    private sealed class PlantedNames
    {
        /// <summary>
        /// Each member breaks one rule of InStyle and is expected by name in the theory above, so
        /// renaming one means changing its row there.
        /// </summary>
        public int _planted;
        public int Planted;

        public static void Coroutine_Planted() { }

        public static void planted() { }
    }
#pragma warning restore IDE1006, CS0649

    /// <summary>
    /// Takes one name through each passing branch for members: constant, shared read-only field,
    /// private field, property and method. The property's getter, get_Property, has an underscore
    /// and would fail if accessors weren't skipped.
    /// </summary>
    private sealed class HouseStyleNames
    {
        public const int UPPER_SNAKE = 1;
        public static readonly int SharedValue = 2;
        private readonly int camelField = 3;

        public int Property => camelField;

        public static void Method() { }
    }
}
