using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace GemFlood.Analyzers;

/// <summary>
/// Lets the underscore rule (CA1707) and the naming styles (IDE1006) pass the names the system is given, those in the
/// table of given names, and the house's upper snake case constants; every other name they flag still fails the build.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class GivenNamesSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor givenUnderscore = new("GFN001", "CA1707", "A given name, listed in GivenNames.md.");
    private static readonly SuppressionDescriptor givenStyle = new("GFN002", "IDE1006", "A given name, listed in GivenNames.md.");
    private static readonly SuppressionDescriptor constant = new("GFN003", "CA1707", "Constants are upper snake case by the house rules.");

    /// <inheritdoc />
    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } = ImmutableArray.Create(givenUnderscore, givenStyle, constant);

    /// <inheritdoc />
    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        GivenNameTable? table = null;
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var symbol = DeclaredSymbol(context, diagnostic);
            if (symbol is null)
            {
                continue;
            }

            if (diagnostic.Id == "CA1707" && symbol is IFieldSymbol { IsConst: true })
            {
                context.ReportSuppression(Suppression.Create(constant, diagnostic));
                continue;
            }

            table ??= ReadTable(context);
            if (table.Contains(NameInTable(symbol)))
            {
                context.ReportSuppression(Suppression.Create(diagnostic.Id == "CA1707" ? givenUnderscore : givenStyle, diagnostic));
            }
        }
    }

    /// <summary>How the table names a symbol: a type by its name, a member by its type's name and its own.</summary>
    public static string NameInTable(ISymbol symbol) =>
        symbol is INamedTypeSymbol || symbol.ContainingType is null ? symbol.Name : symbol.ContainingType.Name + "." + symbol.Name;

    private static GivenNameTable ReadTable(SuppressionAnalysisContext context)
    {
        var file = context.Options.AdditionalFiles.FirstOrDefault(f => System.IO.Path.GetFileName(f.Path) == GivenNameTable.FileName);
        var text = file?.GetText(context.CancellationToken)?.ToString() ?? "";
        return GivenNameTable.Parse(text);
    }

    private static ISymbol? DeclaredSymbol(SuppressionAnalysisContext context, Diagnostic diagnostic)
    {
        var tree = diagnostic.Location.SourceTree;
        if (tree is null)
        {
            return null;
        }

        var model = context.GetSemanticModel(tree);
        var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
        for (var n = node; n is not null; n = n.Parent)
        {
            if (model.GetDeclaredSymbol(n, context.CancellationToken) is { } symbol)
            {
                return symbol;
            }
        }

        return null;
    }
}
